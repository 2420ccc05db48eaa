using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Game.Modes;

/// <summary>What the runner meets: ground, pick-ups, creatures, and the end and dead zones.</summary>
public sealed partial class PlayerMovement
{
    private const float HeartHealth = 0.5f;
    private const float EnemyLoss = 0.3f;
    private const float CowLoss = 0.1f;

    protected override void OnTriggerEnter(Collider2D other)
    {
        switch (other.Tag)
        {
            case "EndZone":
                if (cam != null) cam.Enabled = false;
                EndLevel();
                break;
            case "Ground":
                grounded = true;
                clickCount = 0;
                jumpButton?.SetActive(true);
                isJump = false;
                break;
            case "DeadZone":
                isDead = true;
                if (cam != null) cam.Enabled = false;
                Log.Info("Dead");
                break;
            case "Heart":
                health += HeartHealth;
                TakeAway(other.GameObject);
                break;
            case "Coin":
            case "Collectable":
            case "Sword":
                coins++;
                coinParticle?.PlayCopyAt(Transform.Position, Transform.Rotation);
                Play(coinAudio);
                TakeAway(other.GameObject);
                break;
            case "Enemy":
                if (!once) Hurt(EnemyLoss);
                break;
            case "Cow":
                if (!isSlide && !once) Hurt(CowLoss);
                break;
        }
    }

    private void Hurt(float loss)
    {
        health -= loss;
        Play(hitAudio);
        HittingOn();
        once = true;
    }

    /// <summary>
    /// A pick-up goes out of play at once, so the hero's other collider entering it in the same step
    /// cannot count it again; the object itself is removed at the end of the frame.
    /// </summary>
    private void TakeAway(GameObject pickUp)
    {
        pickUp.SetActive(false);
        Destroy(pickUp);
    }
}
