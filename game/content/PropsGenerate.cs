using System.Numerics;
using Vessa.Game.Hero;
using Vessa.Host.Core;

namespace Vessa.Game.Content;

/// <summary>
/// A spawn point: its name alone picks the one item or creature it holds ("GenBee" a bee, "GenCoin2"
/// the second coin), placed as its child each time it becomes active. In the oxygen level a "GenKey"
/// point brings out the level key once the hero has 150 points, and again whenever the key is taken.
/// </summary>
public sealed class PropsGenerate : Behaviour
{
    private const int KeyPoints = 150;

    /// <summary>Element 0 for "GenCoin" points, element 1 for "GenCoin2".</summary>
    public List<Template> coin = new();
    public Template? health;
    public Template? mushroom;
    public Template? snake;
    public Template? bee;
    public Template? hen;
    public Template? sword;
    public Template? ant;
    public Template? frog;
    public Template? blow;
    public Template? bug;
    public Template? shrimp;
    public Template? oxy;
    public Template? crystal;
    public Template? eel;
    public Template? key;
    public Template? spider;

    private VessaContoll? ac;
    private int pts;
    private bool isKey;

    protected override void Start()
    {
        if (Scenes.ActiveName == LevelNames.KeyLevel) ac = FindWithTag("Player")?.GetComponent<VessaContoll>();
        // Without a hero to read the points stay 0, and only a key point ever places anything from its step.
        if (ac == null || Name != "GenKey") LeaveFrameSteps();
    }

    protected override void OnActivate()
    {
        int count = Transform.ChildCount;
        if (count > 0)
        {
            // Re-activated while holding something: keep the first, drop the rest.
            for (int i = count - 1; i >= 1; i--)
            {
                Destroy(Transform.GetChild(i).GameObject);
                Log.Info("deleting");
            }
            return;
        }
        Place(Selected());
    }

    protected override void Update()
    {
        // Only the key level has a hero to read; everywhere else the points stay 0 here.
        if (ac != null) pts = ac.points;
        if (pts >= KeyPoints) isKey = true;
        if (isKey && Transform.ChildCount == 0 && Name == "GenKey")
        {
            isKey = false;
            Place(key);
        }
    }

    private Template? Selected() => Name switch
    {
        "GenCoin" => CoinAt(0),
        "GenCoin2" => CoinAt(1),
        "GenHealth" => health,
        "GenSnake" => snake,
        "GenBee" => bee,
        "GenHen" => hen,
        "GenMushroom" => mushroom,
        "GenSword" => sword,
        "GenAnt" => ant,
        "GenFrog" => frog,
        "GenBlow" => blow,
        "GenBug" => bug,
        "GenShrimp" => shrimp,
        "GenO2" => oxy,
        "GenCrystal" => crystal,
        "GenEel" => eel,
        "GenSpider" => spider,
        _ => null,
    };

    private Template? CoinAt(int index) => index < coin.Count ? coin[index] : null;

    private void Place(Template? template)
    {
        if (template == null) return;
        var made = Instantiate(template, Transform.Position, Quaternion.Identity);
        made.Transform.SetParent(Transform, keepWorldPosition: true);
    }
}
