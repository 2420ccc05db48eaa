using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Tests.Core;

public class TransformTests
{
    [Fact]
    public void Reparenting_keeps_the_world_placement()
    {
        var engine = new Engine();
        var scene = engine.Scene;
        var parent = scene.CreateObject("P");
        parent.Transform.Position = new Vector3(10, 5, 0);
        parent.Transform.Angle = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = scene.CreateObject("C");
        child.Transform.Position = new Vector3(12, 5, 0);

        child.Transform.SetParent(parent.Transform);

        AssertNear(new Vector3(12, 5, 0), child.Transform.Position);
        AssertNear(new Vector3(0, -1, 0), child.Transform.LocalPosition);
        Assert.Equal(0f, child.Transform.Angle, 3);
        parent.Transform.Position += new Vector3(1, 0, 0);
        AssertNear(new Vector3(13, 5, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(20, 40, 60)]
    [InlineData(0, 180, 0)]
    public void Euler_angles_come_back_as_they_went_in(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(x, y, z)));
        var again = Euler.ToQuaternion(back);
        var original = Euler.ToQuaternion(new Vector3(x, y, z));
        Assert.True(MathF.Abs(Quaternion.Dot(again, original)) > 0.9999f, $"{back} is not the same turn as ({x}, {y}, {z})");
    }

    [Fact]
    public void Children_are_found_by_name_and_index()
    {
        var engine = new Engine();
        var parent = engine.Scene.CreateObject("P");
        engine.Scene.CreateObject("AntPos", parent.Transform);
        engine.Scene.CreateObject("BeePos", parent.Transform);
        Assert.Equal(2, parent.Transform.ChildCount);
        Assert.Equal("BeePos", parent.Transform.GetChild(1).GameObject.Name);
        Assert.NotNull(parent.Transform.Find("AntPos"));
        Assert.Null(parent.Transform.Find("antpos"));
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform.GetChild(0)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
