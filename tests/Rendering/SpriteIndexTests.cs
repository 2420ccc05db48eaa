using System.Numerics;
using Vessa.Host.Animation;
using Vessa.Host.Core;
using Vessa.Host.Rendering;

namespace Vessa.Tests.Rendering;

/// <summary>
/// The window finds what to draw through an index kept between frames and keeps the drawing order between frames.
/// Against a walk of every renderer, through random play (moves of objects and their parents, turns, scales, picture
/// and repeat-size changes, animators settling on frames of other sizes, hiding, destroying, making, reparenting,
/// layer and order changes): the index must find every renderer that reaches into a view, and the kept order must
/// equal a stable sort of the scene's order.
/// </summary>
public sealed class SpriteIndexTests : IDisposable
{
    private static readonly (string Path, int Width, int Height)[] Pictures =
    {
        ("p/small.svg", 8, 8), ("p/wide.svg", 900, 40), ("p/tall.svg", 30, 700), ("p/huge.svg", 20000, 3000),
    };

    // Settles at once (no way out) on frames of very different sizes, looked up only when read.
    private const string Growing = """
        states:
          Grow: { frames: [p/small.svg, p/wide.svg, p/tall.svg], frameRate: 9 }
        """;

    private static readonly string[] Layers = { "Background", "Default", "Foreground" };

    private readonly ContentFolderFixture _folder = new(("anim/growing.yaml", Growing));

    public SpriteIndexTests()
    {
        foreach (var (path, w, h) in Pictures)
            _folder.Write(path, $"<svg xmlns='http://www.w3.org/2000/svg' width='{w}' height='{h}'/>");
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_index_finds_what_a_walk_finds_and_the_kept_order_is_the_sorted_order(int seed)
    {
        var random = new Random(seed);
        using var engine = SceneEngine.Start("Index", scene =>
        {
            for (int i = 0; i < 120; i++) Make(scene, random, parent: i > 10 && random.Next(4) == 0 ? scene.Objects[random.Next(10)] : null);
        }, new EngineOptions { ContentRoot = _folder.Root });
        var scene = engine.Scene;
        var index = SpriteIndex.Of(scene);
        var order = new SpriteDrawOrder(engine.Log);
        var found = new List<SpriteRenderer>();

        for (int frame = 0; frame < 150; frame++)
        {
            for (int change = random.Next(12); change > 0; change--) Change(scene, random);
            engine.RunFrame(1f / 60f);

            // A view anywhere from a few units to the whole level wide.
            float width = random.Next(3) == 0 ? 400f : 6f + random.NextSingle() * 30f, height = width * 0.56f;
            float x = random.NextSingle() * 160f - 80f, y = random.NextSingle() * 80f - 40f;
            found.Clear();
            index.Find(x, y, x + width, y + height, found);
            Assert.Equal(found.Count, found.Distinct().Count());

            var reaching = Walk(scene).Where(r => Reaches(r, x, y, x + width, y + height)).ToList();
            var missed = reaching.Except(found).ToList();
            Assert.True(missed.Count == 0, $"frame {frame}: the index missed {string.Join(", ", missed.Select(m => $"{m.Name} at {m.Transform.Position}"))}");

            // The kept order, given what is on screen in any order, against a stable sort of the scene's order.
            order.Begin(scene);
            foreach (var r in reaching.OrderBy(_ => random.Next())) order.Show(r, 0);
            var drawn = order.End().ToArray().Select(e => e.Renderer).ToList();
            var expected = reaching.OrderBy(r => Array.IndexOf(Layers, r.sortingLayer)).ThenBy(r => r.order).ToList();
            Assert.Equal(expected, drawn);
        }
        Assert.True(index.Count > 60, "the play destroyed too much to show anything");
    }

    private static IEnumerable<SpriteRenderer> Walk(Scene scene) =>
        scene.Objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy)
            .SelectMany(o => o.Components.OfType<SpriteRenderer>())
            .Where(r => r.Enabled && r.sprite != null);

    /// <summary>Whether the pivot is within the picture's width plus height of the rectangle: what the window culls by.</summary>
    private static bool Reaches(SpriteRenderer r, float left, float bottom, float right, float top)
    {
        var size = r.tiledSize.X > 0f && r.tiledSize.Y > 0f ? r.tiledSize : r.sprite!.Size;
        var scale = r.Transform.LossyScale;
        float reach = size.X * MathF.Abs(scale.X) + size.Y * MathF.Abs(scale.Y);
        var p = r.Transform.Position;
        return p.X >= left - reach && p.X <= right + reach && p.Y >= bottom - reach && p.Y <= top + reach;
    }

    private static GameObject Make(Scene scene, Random random, GameObject? parent = null)
    {
        var o = scene.CreateObject("Sprite" + scene.Objects.Count, parent?.Transform);
        o.Transform.LocalPosition = new Vector3(random.NextSingle() * 200f - 100f, random.NextSingle() * 100f - 50f, 0f);
        var r = o.AddComponent<SpriteRenderer>();
        r.sortingLayer = Layers[random.Next(Layers.Length)];
        r.order = random.Next(3);
        if (random.Next(6) == 0)
        {
            o.AddComponent<Animator>().controller = scene.Engine.Assets.Load<AnimatorController>("anim/growing.yaml");
            return o;
        }
        r.sprite = Picture(scene, random);
        if (random.Next(10) == 0) r.tiledSize = new Vector2(40f, 7f);
        // Now and then a second renderer on the same object, drawn after the first at equal layer and order.
        if (random.Next(12) == 0) o.AddComponent<SpriteRenderer>().sprite = Picture(scene, random);
        return o;
    }

    private static Sprite Picture(Scene scene, Random random) => scene.Engine.Assets.Load<Sprite>(Pictures[random.Next(Pictures.Length)].Path);

    private static void Change(Scene scene, Random random)
    {
        var live = scene.Objects;
        var o = live[random.Next(live.Count)];
        var t = o.Transform;
        var r = o.GetComponent<SpriteRenderer>()!;
        switch (random.Next(13))
        {
            case 0: t.Position += new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 20f - 10f, 0f); break;
            case 1: t.LocalScale = new Vector3(random.NextSingle() * 6f - 3f, random.NextSingle() * 6f - 3f, 1f); break;
            case 2: t.Rotate(new Vector3(0f, 0f, random.NextSingle() * 360f)); break;
            case 3: r.sprite = Picture(scene, random); break;
            case 4: r.tiledSize = random.Next(2) == 0 ? Vector2.Zero : new Vector2(random.NextSingle() * 90f, random.NextSingle() * 9f); break;
            case 5: o.SetActive(!o.ActiveSelf); break;
            case 6: r.Enabled = !r.Enabled; break;
            case 7: r.order = random.Next(3); break;
            case 8: r.sortingLayer = Layers[random.Next(Layers.Length)]; break;
            case 9: scene.DestroyImmediate(o); break;
            case 10: Make(scene, random); break;
            // A parent made after its child: the scene moves the child after it in its order.
            case 11: t.SetParent(Make(scene, random).Transform); break;
            case 12: t.SetParent(random.Next(2) == 0 ? null : live[random.Next(live.Count)].Transform is var p && !IsBelow(p, t) ? p : null); break;
        }
    }

    private static bool IsBelow(Transform candidate, Transform t)
    {
        for (var p = candidate; p != null; p = p.Parent)
            if (p == t) return true;
        return false;
    }
}
