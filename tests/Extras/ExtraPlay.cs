using System.Numerics;
using Vessa.Game.Modes;
using Vessa.Host.Core;
using Vessa.Tests.Content;

namespace Vessa.Tests.Extras;

/// <summary>One of the shipped extras on the real headless host, started behind its start window.</summary>
internal sealed class ExtraPlay : IDisposable
{
    public const string PlayTap = "0 tap 0.5 0.825";

    private ExtraPlay(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    public ExtraCourse Course => Engine.Scene.Find("Course")!.GetComponent<ExtraCourse>()!;

    public GameObject Vessa => Engine.Scene.Find("Vessa")!;

    public static ExtraPlay Open(string scene, IProgressStore? store = null)
    {
        var engine = GameContent.Engine(store);
        Assert.True(engine.Scenes.LoadNow(scene), string.Join("\n", GameContent.Errors(engine)));
        return new ExtraPlay(engine);
    }

    /// <summary>Plays the script from the next frame on (frames count from 0) and runs that many frames.</summary>
    public ExtraPlay Run(string script, int frames)
    {
        Engine.Loop.InputSource = new ScriptedInput(InputScript.Parse(script), Engine.Screen);
        Engine.RunFrames(frames);
        return this;
    }

    public void MoveVessaTo(float x, float y) => Vessa.Transform.Position = new Vector3(x, y, 0f);

    public void Dispose() => Engine.Dispose();
}
