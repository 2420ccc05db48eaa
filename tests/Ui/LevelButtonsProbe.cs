using Vessa.Host.Core;

namespace Vessa.Tests.Ui;

/// <summary>Stands in for a screen behaviour with button handlers, and notes every call.</summary>
public sealed class LevelButtonsProbe : Behaviour
{
    public List<string> Calls = new();

    public void GameValue(int value) => Calls.Add($"GameValue({value})");

    public void ExitPanelOff() => Calls.Add("ExitPanelOff()");

    public int Count() => Calls.Count;
}
