namespace Vessa.Game.Catalogue;

/// <summary>How a main-flow level is played.</summary>
public enum LevelMode
{
    /// <summary>The hero runs right by itself over ground; jumps, air jumps and slides on swipes or keys.</summary>
    Run,

    /// <summary>The hero moves right by itself and every tap lifts it against gravity.</summary>
    Swim,

    /// <summary>The fox fight of "Level10", with on-screen walk, jump and attack buttons.</summary>
    Boss,
}
