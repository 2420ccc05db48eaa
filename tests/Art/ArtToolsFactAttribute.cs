using Vessa.Tests.Desktop;

namespace Vessa.Tests.Art;

/// <summary>A test that runs the art scripts: skipped, with the reason, where python3 or DejaVu Sans is missing.</summary>
public sealed class ArtToolsFactAttribute : FactAttribute
{
    public ArtToolsFactAttribute()
    {
        if (WindowFactAttribute.FindOnPath("python3") == null) Skip = "the art scripts need python3 (apt-get install python3)";
        else if (!File.Exists(Path.Combine(FontFolder, "DejaVuSans.ttf")) || !File.Exists(Path.Combine(FontFolder, "DejaVuSans-Bold.ttf")))
            Skip = $"the lettering is outlined from DejaVu Sans, not found in {FontFolder} (apt-get install fonts-dejavu-core, or set DEJAVU_DIR)";
    }

    /// <summary>Where build.sh looks for the font, too.</summary>
    public static string FontFolder => Environment.GetEnvironmentVariable("DEJAVU_DIR") ?? "/usr/share/fonts/truetype/dejavu";
}
