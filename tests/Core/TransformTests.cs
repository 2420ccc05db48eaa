/*
 * Checks transforms and the Euler conversions they rest on. Placement tests compare positions
 * within a small tolerance, while the rotation tests compare the very bits, since a deferred or
 * shortened calculation must give the same result as the full one. The scripted test runs a
 * transform and a plain quaternion model side by side, frame by frame, and compares them wherever
 * the script says so.
 */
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
        // The child stands (2, 0) from the parent in the world. Undoing the 90 degree turn gives
        // (0, -2), and dividing by the scale of 2 gives (0, -1).
        AssertNear(new Vector3(0, -1, 0), child.Transform.LocalPosition);
        Assert.Equal(0f, child.Transform.Angle, 3);
        parent.Transform.Position += new Vector3(1, 0, 0);
        // The parent's own move is not scaled, so the child shifts by 1 and not by 2.
        AssertNear(new Vector3(13, 5, 0), child.Transform.Position);
    }

    /// <summary>
    /// A decoration turned every frame sums its turns only when its rotation is read. Read now and then, across
    /// changes of the turn, a child, a set rotation and a new parent, it must hold the very bits of a transform
    /// turned at once each frame (the model: each turn normalised in turn, as Rotate always did).
    /// </summary>
    [Theory]
    [InlineData("90:read 500:read")]
    [InlineData("1:read 2:read 3:read 40:angle=0,0,7.25 41:read 300:angle=3,-1,2 310:matrix 400:read")]
    [InlineData("30:child 60:read 61:unchild 200:read")]
    [InlineData("50:set 51:read 120:set 300:read")]
    [InlineData("80:parent 81:read 150:unparent 240:read")]
    [InlineData("10:euler 70:angle=-0,0,-1.5 71:euler 99:angle=0,0,-1.5 250:read")]
    public void A_transform_turned_every_frame_reads_as_one_turned_at_once(string script)
    {
        var scene = new Engine().Scene;
        var spun = scene.CreateObject("Spun").Transform;
        var holder = scene.CreateObject("Holder").Transform;
        // Any turn other than identity would do; without one, taking the parent would leave the
        // local rotation unchanged and prove nothing.
        holder.LocalRotation = Euler.ToQuaternion(new Vector3(0, 0, 33));
        GameObject? child = null;
        var model = Quaternion.Identity;
        var angle = new Vector3(0, 0, -1.5f);
        // Script entries are "frame:event". A lookup gives an empty sequence for a frame without
        // events, so the loop needs no test for it.
        var events = script.Split(' ').Select(e => e.Split(':')).ToLookup(p => int.Parse(p[0]), p => p[1]);
        int last = events.Max(g => g.Key);
        for (int frame = 0; frame <= last; frame++)
        {
            // Events come before the frame's own turn, so "90:read" sees the 90 turns of frames 0
            // to 89.
            foreach (var what in events[frame])
            {
                if (what.StartsWith("angle="))
                {
                    // The text "-0" parses to negative zero, which equals 0 in a comparison but
                    // has other bits; the last script uses it to change the turn in a way that ==
                    // does not notice.
                    var v = what[6..].Split(',').Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                    angle = new Vector3(v[0], v[1], v[2]);
                    continue;
                }
                switch (what)
                {
                    case "read": Assert.Equal(Bits(model), Bits(spun.LocalRotation)); break;
                    // The scripts ask for this while the transform has no parent, sits at the
                    // origin and has scale one, so its world matrix is the rotation alone.
                    case "matrix": Assert.Equal(Matrix4x4.CreateFromQuaternion(model), spun.LocalToWorldMatrix); break;
                    case "euler": Assert.Equal(Euler.FromQuaternion(model), spun.EulerAngles); break;
                    case "child": child = scene.CreateObject("Child"); child.Transform.SetParent(spun, keepWorldPosition: false); break;
                    case "unchild": child!.Transform.SetParent(null, keepWorldPosition: false); break;
                    case "set": spun.LocalRotation = model = Quaternion.Normalize(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f)); break;
                    case "parent":
                        spun.SetParent(holder);
                        // The world rotation is kept, so the local one becomes the holder's
                        // inverse times the old. Leaving the holder multiplies it back in.
                        model = Quaternion.Inverse(holder.Rotation) * model;
                        break;
                    case "unparent":
                        model = holder.Rotation * model;
                        spun.SetParent(null);
                        break;
                }
            }
            spun.Rotate(angle);
            // Multiplying on the right turns about the transform's own axes. Normalising after
            // every turn matters: rounding differs if several turns are merged first, and the bits
            // would not match.
            model = Quaternion.Normalize(model * Euler.ToQuaternion(angle));
        }
        Assert.Equal(Bits(model), Bits(spun.LocalRotation));
    }

    /// <summary>
    /// Compares integers because as floats 0 and -0 are equal and a difference in sign would slip
    /// through.
    /// </summary>
    private static (int, int, int, int) Bits(Quaternion q) => (BitConverter.SingleToInt32Bits(q.X),
        BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(20, 40, 60)]
    [InlineData(0, 180, 0)]
    public void Euler_angles_come_back_as_they_went_in(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(x, y, z)));
        var again = Euler.ToQuaternion(back);
        var original = Euler.ToQuaternion(new Vector3(x, y, z));
        // Different angles can describe one turn, as (0, 180, 0) and (180, 0, 180) do, so the
        // turns are compared instead. A quaternion and its negative are also the same turn, hence
        // the absolute value; 0.9999 allows about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(again, original)) > 0.9999f, $"{back} is not the same turn as ({x}, {y}, {z})");
    }

    [Fact]
    public void The_2d_angle_alone_is_the_z_of_the_euler_angles_to_the_bit()
    {
        var random = new Random(7);
        // Turns with x at exactly 90 and -90 are added by hand, as random ones would hardly land
        // there.
        var turns = new List<Quaternion> { Quaternion.Identity, Euler.ToQuaternion(new Vector3(90f, 0f, 30f)), Euler.ToQuaternion(new Vector3(-90f, 20f, 0f)) };
        for (int i = 0; i < 400; i++) turns.Add(Euler.FromZ(random.NextSingle() * 720f - 360f));
        // Components between -0.5 and 0.5, normalised, give turns about arbitrary axes, where the
        // z angle depends on all four.
        for (int i = 0; i < 400; i++)
            turns.Add(Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f)));
        foreach (var q in turns)
            Assert.Equal(BitConverter.SingleToInt32Bits(Euler.FromQuaternion(q).Z), BitConverter.SingleToInt32Bits(Euler.RollOf(q)));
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
        // Names are matched by case.
        Assert.Null(parent.Transform.Find("antpos"));
        // Hanging a parent under its own child would close a loop, so it has to be refused.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform.GetChild(0)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
