using System.Reflection;

namespace Vessa.Game;

/// <summary>The game's behaviours live in this assembly; the content loader finds them here.</summary>
public static class GameAssembly
{
    public static Assembly Assembly => typeof(GameAssembly).Assembly;
}
