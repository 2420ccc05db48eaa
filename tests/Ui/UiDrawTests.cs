/*
 * Checks what an interface canvas puts in its draw list: the part of a picture a fill amount
 * leaves, the effect of opacity, hiding and nested canvases, and that a change made between two
 * frames shows in the later one. The first test calls FilledPart directly. The other two build a
 * scene through SceneEngine.Start, run frames so that the canvas lays itself out, and read the
 * commands back from its DrawList. The second test holds one list across frames, so a layout has
 * to refill that same object; the third therefore compares strings made by Drawn.
 */
using Vessa.Host.Core;
using Vessa.Host.Gui;
using Vessa.Host.Ui;

namespace Vessa.Tests.Ui;

public class UiDrawTests
{
    /// <summary>
    /// After the direction come the expected destination, then the expected source as fractions of
    /// the picture. Both shrink together, so the picture is cut and not squeezed. A quarter of 400
    /// from the right starts at 300 and at 0.75 of the source; half of 100 from the bottom starts
    /// at y 50, as y grows downwards. Amounts outside 0 to 1 are held to that range: 1.5 gives the
    /// whole picture, -1 a width of 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, UiFillDirection.LeftToRight, 0f, 0f, 100f, 100f, 0f, 0f, 0.25f, 1f)]
    [InlineData(0.25f, UiFillDirection.RightToLeft, 300f, 0f, 100f, 100f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(0.5f, UiFillDirection.BottomToTop, 0f, 50f, 400f, 50f, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(1.5f, UiFillDirection.TopToBottom, 0f, 0f, 400f, 100f, 0f, 0f, 1f, 1f)]
    [InlineData(-1f, UiFillDirection.LeftToRight, 0f, 0f, 0f, 100f, 0f, 0f, 0f, 1f)]
    public void A_fill_amount_shows_that_part_of_the_picture(float fill, UiFillDirection direction,
        float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        var image = new UiImage { fillAmount = fill, fillDirection = direction };

        var (destination, source) = image.FilledPart(new Rect(0, 0, 400, 100));

        Assert.Equal(new Rect(x, y, w, h), destination);
        Assert.Equal(new Rect(sx, sy, sw, sh), source);
    }

    [Fact]
    public void Group_opacity_multiplies_down_to_every_child_and_hidden_objects_and_nested_canvases_are_not_drawn()
    {
        UiGroup outer = null!;
        UiImage bar = null!;
        GameObject hidden = null!;
        UiText coins = null!;
        var engine = SceneEngine.Start("Runner", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            var hud = scene.CreateObject("Hud", canvas.Transform);
            outer = hud.AddComponent<UiGroup>();
            outer.alpha = 0.5f;
            var health = scene.CreateObject("Health", hud.Transform);
            health.AddComponent<UiGroup>().alpha = 0.5f;
            var place = health.AddComponent<UiRect>();
            (place.x, place.y, place.width, place.height) = (0.5f, 0.5f, 0.5f, 0.1f);
            bar = health.AddComponent<UiImage>();
            bar.color = new Color(1, 0, 0, 0.8f);
            var label = scene.CreateObject("Coins", hud.Transform);
            coins = label.AddComponent<UiText>();
            hidden = scene.CreateObject("Message", hud.Transform);
            hidden.AddComponent<UiText>().Text = "You win";
            // A canvas inside another draws itself, even where its object has other parts before it.
            var popup = scene.CreateObject("Popup", hud.Transform);
            popup.AddComponent<UiRect>();
            popup.AddComponent<UiCanvas>();
            scene.CreateObject("Shade", popup.Transform).AddComponent<UiImage>();
        });
        // These changes come after the scene is built but before its first frame, so the first
        // layout must already show them.
        hidden.SetActive(false);
        coins.SetText(42);
        bar.fillAmount = 0.5f;

        engine.RunFrames(1);

        var canvases = UiCanvasList.Of(engine).Canvases;
        var list = canvases.Single(c => c.GameObject.Name == "Canvas").DrawList;
        // Only the bar and the coins text are left: the message is hidden, and the shade belongs
        // to Popup's own list, counted next.
        Assert.Equal(2, list.Count);
        Assert.Equal(1, canvases.Single(c => c.GameObject.Name == "Popup").DrawList.Count);
        var image = list[0];
        // The fractions are taken of a 1280 by 720 screen: x 0.5 is 640, y 0.5 is 360 and height
        // 0.1 is 72. The width 0.5 is 640, which the fill amount halves to 320.
        Assert.Equal(new Rect(640, 360, 320, 72), image.Rect);
        // Both groups apply to the bar, so its own 0.8 becomes 0.8 * 0.5 * 0.5 = 0.2. The coins
        // text has just the outer group and ends at 0.5.
        Assert.Equal(0.8f * 0.25f, image.Color.A, 5);
        Assert.Equal("42", list.TextOf(list[1]).ToString());
        Assert.Equal(0.5f, list[1].Color.A, 5);

        // At opacity 0 the elements must give no commands at all, rather than commands with alpha
        // 0.
        outer.alpha = 0f;
        engine.RunFrames(1);
        Assert.Equal(0, list.Count);
    }

    /// <summary>A canvas lays out again only when something it draws from changed: each change here must show.</summary>
    [Theory]
    [InlineData("rect", false)]
    [InlineData("group", false)]
    [InlineData("image colour", false)]
    [InlineData("fill", false)]
    [InlineData("text", false)]
    [InlineData("text colour", false)]
    [InlineData("hide", false)]
    [InlineData("show", false)]
    [InlineData("reparent", false)]
    [InlineData("destroy", false)]
    [InlineData("new element", false)]
    [InlineData("pressed", false)]
    [InlineData("screen", false)]
    [InlineData("adopted from elsewhere", false)]
    [InlineData("moved elsewhere", false)]
    // The canvas under another object: its elements' changes are that object's hierarchy's.
    [InlineData("rect", true)]
    [InlineData("group", true)]
    [InlineData("image colour", true)]
    [InlineData("fill", true)]
    [InlineData("text", true)]
    [InlineData("text colour", true)]
    [InlineData("hide", true)]
    [InlineData("show", true)]
    [InlineData("reparent", true)]
    [InlineData("destroy", true)]
    [InlineData("new element", true)]
    [InlineData("pressed", true)]
    [InlineData("screen", true)]
    [InlineData("adopted from elsewhere", true)]
    [InlineData("moved elsewhere", true)]
    public void Each_change_an_interface_draws_from_shows_in_the_next_frame_as_a_fresh_layout_would(string change, bool canvasUnderAnother)
    {
        UiCanvas canvas = null!;
        UiImage bar = null!;
        UiText coins = null!;
        UiButton button = null!;
        GameObject hud = null!, hidden = null!, box = null!, loose = null!;
        var engine = SceneEngine.Start("Runner", scene =>
        {
            // The Screens object is made first, while the argument is worked out, and becomes the
            // canvas's parent; with null the canvas heads its own hierarchy.
            var root = scene.CreateObject("Canvas", canvasUnderAnother ? scene.CreateObject("Screens").Transform : null);
            canvas = root.AddComponent<UiCanvas>();
            hud = scene.CreateObject("Hud", root.Transform);
            hud.AddComponent<UiGroup>();
            var health = scene.CreateObject("Health", hud.Transform);
            health.AddComponent<UiRect>().width = 0.5f;
            bar = health.AddComponent<UiImage>();
            coins = scene.CreateObject("Coins", hud.Transform).AddComponent<UiText>();
            coins.SetText(3);
            hidden = scene.CreateObject("Message", hud.Transform);
            hidden.AddComponent<UiText>().Text = "You win";
            hidden.SetActive(false);
            box = scene.CreateObject("Box", root.Transform);
            box.AddComponent<UiImage>();
            button = box.AddComponent<UiButton>();
            // An element of another hierarchy, which the canvas does not draw until it is moved under it.
            loose = scene.CreateObject("Loose");
            loose.AddComponent<UiRect>().height = 0.5f;
            loose.AddComponent<UiImage>();
        });
        // Lets the new scene settle, so that a difference found later comes from the change alone.
        engine.RunFrames(2);
        var before = Drawn(canvas.DrawList);

        switch (change)
        {
            case "rect": bar.GetComponent<UiRect>()!.width = 0.25f; break;
            case "group": hud.GetComponent<UiGroup>()!.alpha = 0.5f; break;
            case "image colour": bar.color = new Color(1, 0, 0); break;
            case "fill": bar.fillAmount = 0.25f; break;
            case "text": coins.SetText(4); break;
            case "text colour": coins.color = new Color(0, 0, 1); break;
            case "hide": hud.SetActive(false); break;
            case "show": hidden.SetActive(true); break;
            case "reparent": box.Transform.SetParent(bar.Transform, keepWorldPosition: false); break;
            // Hud's first child is Health, made before Coins and Message, so the bar goes with it.
            case "destroy": engine.Scene.DestroyImmediate(hidden.Transform.Parent!.GetChild(0).GameObject); break;
            case "new element": engine.Scene.CreateObject("Star", hud.Transform).AddComponent<UiImage>(); break;
            case "pressed": button.PressedByPointer = true; break;
            case "screen": (engine.Screen.Width, engine.Screen.Height) = (800, 450); break;
            case "adopted from elsewhere": loose.Transform.SetParent(hud.Transform, keepWorldPosition: false); break;
            // Loose lies outside the canvas, so Box must vanish from the list.
            case "moved elsewhere": box.Transform.SetParent(loose.Transform, keepWorldPosition: false); break;
        }
        engine.RunFrames(1);
        var shown = Drawn(canvas.DrawList);
        // Rebuild gives the yardstick and must come after the snapshot, since it would hide a
        // change the canvas had missed. The second check guards the test itself: a change that
        // alters nothing drawn would pass the first without proving anything.
        canvas.Rebuild();

        Assert.Equal(Drawn(canvas.DrawList), shown);
        Assert.NotEqual(before, shown);
    }

    /// <summary>
    /// Writes the commands out in list order as one string, which stays as it is when the canvas
    /// fills its list again. A field left out here is one whose changes the comparison cannot see.
    /// </summary>
    private static string Drawn(GuiDrawList list)
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            text.Append($"{c.Kind} {c.Rect} {c.Color} {c.Source} '{list.TextOf(c).ToString()}'; ");
        }
        return text.ToString();
    }
}
