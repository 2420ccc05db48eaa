using Vessa.Host.Gui;

namespace Vessa.Tests.Content;

/// <summary>
/// The shipped skins carry every style the screens look up, each with a picture: a misspelt name would
/// only show as an empty spot on the screen, so it is caught here.
/// </summary>
public class SkinContentTests
{
    private const string Briefings = "Lvl1 Lvl2 Lvl3 Lvl4 Lvl5 Lvl6 Lvl7 Lvl8 Lvl9 Lvl10 Lvl11 Lvl12 Lvl13 Lvl14";

    [Theory]
    [InlineData("skins/ingame.yaml", Briefings + " Play Pause PauseBG Resume Restart MainMenu Retry NextLevel Exit DeathBG GameOverBG FaceIcon Coin Sword Shrimp O2 Crystal Box")]
    [InlineData("skins/mainmenu.yaml", "Play Load Credits Exit MoreGames CreditsBG MenuBG Back Help HelpBG Story")]
    [InlineData("skins/levelselect.yaml", "BG Lvl1 Lvl2 Lvl3 Lvl4 lvl5 lvl6 lvl7 lvl8 lvl9 lvl10 lvl11 lvl12 lvl13 lvl14 lvl15 Lock Coming Back")]
    public void A_skin_has_a_picture_for_every_style_its_screen_names(string path, string styles)
    {
        using var engine = GameContent.Engine();
        var skin = engine.Assets.Load<GuiSkin>(path);
        foreach (var name in styles.Split(' '))
        {
            Assert.True(skin.HasStyle(name), $"{path} lacks the style '{name}'");
            var picture = skin.GetStyle(name)!.Normal;
            Assert.True(picture != null, $"{path}: the style '{name}' has no picture");
            Assert.True(File.Exists(Path.Combine(GameContent.Root, picture!.Path)), $"{path}: '{name}' draws the missing file {picture.Path}");
        }
        // Plain boxes, buttons, labels and windows come from the skin itself, not the translucent built-in look.
        foreach (var plain in new[] { "Box", "Button", "Label", "Window" }) Assert.True(skin.HasStyle(plain), $"{path} lacks the plain style '{plain}'");
    }
}
