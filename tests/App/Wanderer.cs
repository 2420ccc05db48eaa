using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Tests.App;

/// <summary>Moves at random and writes to the store when the pointer goes down: enough to show a run repeats.</summary>
public sealed class Wanderer : Behaviour
{
    public int taps;

    protected internal override void Update()
    {
        Transform.Position += new Vector3(Random.Range(-1f, 1f), 0, 0);
        if (Input.PointerDown) Store.SetInt("taps", ++taps);
        if (Input.GetKeyDown(Key.Space)) Time.TimeScale = 0.5f;
        if (Transform.Position.X > 3) Store.SetInt("far", 1);
    }
}
