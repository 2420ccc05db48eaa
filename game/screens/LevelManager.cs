using Vessa.Game.Catalogue;
using Vessa.Host.Core;

namespace Vessa.Game.Screens;

/// <summary>
/// The second flow's level lock screen. Each of levels 2 to 10 has a lock object, shown until its key
/// ("Lock2" to "Lock10") holds 1 or more; the keys are read once, when the screen starts. The level
/// buttons call <see cref="GameValue"/> with their level number, which the loading, win and lose
/// screens read from <see cref="levelValue"/>.
/// </summary>
public sealed class LevelManager : Behaviour
{
    /// <summary>The second-flow level chosen last, 1 to 10; 0 until one is chosen. Never stored.</summary>
    public static int levelValue;

    public GameObject? lock2, lock3, lock4, lock5, lock6, lock7, lock8, lock9, lock10;

    private int locker2, locker3, locker4, locker5, locker6, locker7, locker8, locker9, locker10;

    /// <summary>A level button: the level to play next.</summary>
    public void GameValue(int value) => levelValue = value;

    protected override void Start()
    {
        lock2?.SetActive(true);
        lock3?.SetActive(true);
        lock4?.SetActive(true);
        lock5?.SetActive(true);
        lock6?.SetActive(true);
        lock7?.SetActive(true);
        lock8?.SetActive(true);
        lock9?.SetActive(true);
        lock10?.SetActive(true);
        locker2 = Read(2);
        locker3 = Read(3);
        locker4 = Read(4);
        locker5 = Read(5);
        locker6 = Read(6);
        locker7 = Read(7);
        locker8 = Read(8);
        locker9 = Read(9);
        locker10 = Read(10);
    }

    protected override void Update()
    {
        Open(lock2, locker2);
        Open(lock3, locker3);
        Open(lock4, locker4);
        Open(lock5, locker5);
        Open(lock6, locker6);
        Open(lock7, locker7);
        Open(lock8, locker8);
        Open(lock9, locker9);
        Open(lock10, locker10);
    }

    private int Read(int level) => Store.GetInt(ProgressKeys.Lock(level));

    private static void Open(GameObject? lockObject, int locker)
    {
        if (locker >= 1) lockObject?.SetActive(false);
    }
}
