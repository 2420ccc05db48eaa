/*
 * Registers how a path becomes a SoundClip: the file must exist, but its contents are not read.
 */
using Vessa.Host.Core;

namespace Vessa.Host.Media;

internal static class SoundClipLoader
{
    public static void Register(AssetCatalog assets) => assets.Register<SoundClip>((catalog, path) =>
    {
        if (!File.Exists(catalog.FullPath(path))) throw new ContentException(path, 0, "sound file not found");
        return new SoundClip(path);
    });
}
