namespace Vessa.Host.Core;

/// <summary>The one place the host's modules hook their asset types in; each module adds its line.</summary>
internal static class HostModules
{
    public static void RegisterAssetLoaders(AssetCatalog assets)
    {
        Rendering.SpriteLoader.Register(assets);
        Media.SoundClipLoader.Register(assets);
        Gui.GuiSkinLoader.Register(assets);
        Animation.AnimatorControllerLoader.Register(assets);
        Content.CreditsList.Register(assets);
    }
}
