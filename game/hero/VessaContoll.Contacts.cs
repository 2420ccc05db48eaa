/*
 * Turns what the hero touches into play state. A trigger contact that passes EnteredOwnTrigger
 * goes first to TakePickUp and, if its tag is no pick-up, to Bite, which applies the level's harm
 * rules; collisions cost health separately. Nothing here kills the hero: Update calls Death once
 * health is 0 or less. FixedUpdate calls CheckGoal, which compares the counters raised here with
 * the level's goal. Start has to fill _level, _harms and _ownTrigger before any of this works.
 */
using Vessa.Game.Catalogue;
using Vessa.Host.Media;
using Vessa.Host.Physics;

namespace Vessa.Game.Hero;

/// <summary>What the hero's trigger meets (pick-ups and the level's creatures), collisions, and the level goal.</summary>
public sealed partial class VessaContoll
{
    private const float FullHealth = 100f;
    private const float HealthRefill = 40f;
    private const float FullPower = 100f;
    private const float PowerRefill = 10f;
    private const float CollisionLoss = 2f;

    /// <summary>
    /// Bite raises the flag its rule names and lowers it once the loss is taken, so one stays true
    /// only after a contact the hero was immune to, until a later harmful one.
    /// </summary>
    internal bool isSnakeBite, isBeeBite, isHenBite, isMonkeyBite, isCow, isFishBite, isCloud, isAntBite, isFrogBite, isBugBite;

    private HarmRule[] _harms = Array.Empty<HarmRule>();
    private Collider2D? _ownTrigger;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!EnteredOwnTrigger()) return;
        var tag = other.Tag;
        if (!TakePickUp(other, tag)) Bite(other, tag);
    }

    protected override void OnCollisionBegin(Collision2D collision)
    {
        // In two swim levels whatever the hero bumps into hurts.
        if (_levelNumber is not (7 or 12)) return;
        health -= CollisionLoss;
        hit?.Play();
    }

    private bool TakePickUp(Collider2D other, string tag)
    {
        switch (tag)
        {
            case "Coin": points++; break;
            case "Health":
                // The refill stops at 100: a health of 75 is above 60 and becomes 100, while 50
                // becomes 90.
                health = health > FullHealth - HealthRefill ? FullHealth : health + HealthRefill;
                Destroy(other.GameObject);
                return true;
            case "Mushroom":
                // In run levels Update drains this by Time.DeltaTime, so one mushroom adds ten
                // seconds of power, up to 100.
                mPower = mPower > FullPower - PowerRefill ? FullPower : mPower + PowerRefill;
                Destroy(other.GameObject);
                return true;
            case "Sword": sword++; break;
            case "Ganda": ganda++; break;
            case "Shrimp": shrimp++; break;
            case "Oxy": oxy++; break;
            case "Crystal": crystal++; break;
            case "Key":
                TakeAway(other);
                // The key completes the level whatever the counters say. CheckGoal returns early
                // from then on, so KeyContact is the progress stored for it.
                isComplete = true;
                Store.SetInt(ProgressKeys.KeyContact, 1);
                return true;
            default:
                return false;
        }
        TakeAway(other);
        return true;
    }

    private void TakeAway(Collider2D other)
    {
        Destroy(other.GameObject);
        Audio.PlayClipAtPoint(ping, Transform.Position);
    }

    private void Bite(Collider2D other, string tag)
    {
        for (int i = 0; i < _harms.Length; i++)
        {
            var rule = _harms[i];
            if (!string.Equals(rule.Tag, tag, StringComparison.Ordinal)) continue;
            // Taken by ref so that the writes below reach the hero's field and not a local copy.
            ref bool flag = ref BiteFlagOf(rule.Flag);
            flag = true;
            Log.Info(other.GameObject.Name);
            if (flag && !IsImmune(rule.Immunity))
            {
                health -= rule.Loss;
                hit?.Play();
                flag = false;
            }
        }
    }

    private bool IsImmune(HarmImmunity immunity) => immunity switch
    {
        HarmImmunity.Sliding => isSlide,
        HarmImmunity.Mushroom => mPower > 0f,
        _ => false,
    };

    /// <summary>
    /// A ref return must point at some field, so the default case serves BiteFlag.Bug, which the
    /// bug, eel and spider rules share. A new enum value without its own case would land there too.
    /// </summary>
    private ref bool BiteFlagOf(BiteFlag flag)
    {
        switch (flag)
        {
            case BiteFlag.Snake: return ref isSnakeBite;
            case BiteFlag.Bee: return ref isBeeBite;
            case BiteFlag.Hen: return ref isHenBite;
            case BiteFlag.Monkey: return ref isMonkeyBite;
            case BiteFlag.Cow: return ref isCow;
            case BiteFlag.Fish: return ref isFishBite;
            case BiteFlag.Cloud: return ref isCloud;
            case BiteFlag.Ant: return ref isAntBite;
            case BiteFlag.Frog: return ref isFrogBite;
            default: return ref isBugBite;
        }
    }

    /// <summary>
    /// Only what enters the hero's trigger counts: a pick-up or creature that also touches the hero's body
    /// collider would otherwise count twice. A hero authored without a trigger takes every trigger contact.
    /// </summary>
    private bool EnteredOwnTrigger()
    {
        var self = Physics.ContactSelf;
        return _ownTrigger == null || self == null || ReferenceEquals(self, _ownTrigger);
    }

    /// <summary>
    /// Start looks this up once, before Death can turn the scene's colliders into triggers, so it
    /// finds the authored trigger. With several, the first in component order wins.
    /// </summary>
    private Collider2D? FindOwnTrigger()
    {
        var own = GameObject.Components;
        for (int i = 0; i < own.Count; i++)
            if (own[i] is Collider2D { IsTrigger: true } trigger) return trigger;
        return null;
    }

    // --- the level goal -------------------------------------------------------------------------------

    /// <summary>The first physics step in which the goal counter reaches its threshold completes the level, once.</summary>
    private void CheckGoal()
    {
        // Setting isComplete below makes this test return early in later steps, so the completion
        // is recorded once.
        if (_level == null || isComplete || !_level.IsMetBy(GoalCount(_level.Goal))) return;
        isComplete = true;
        LevelCatalogue.RecordCompletion(Store, _level);
    }

    private int GoalCount(GoalCounter counter) => counter switch
    {
        GoalCounter.Points => points,
        GoalCounter.Sword => sword,
        GoalCounter.Shrimp => shrimp,
        GoalCounter.Crystal => crystal,
        _ => 0,
    };
}
