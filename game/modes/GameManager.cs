using Vessa.Game.Catalogue;
using Vessa.Game.Hero;
using Vessa.Host.Core;

namespace Vessa.Game.Modes;

/// <summary>
/// The fly level's manager: holds the hero runner controller of its own object and, at start,
/// writes the stored values of the first four level keys to the log.
/// </summary>
public sealed class GameManager : Behaviour
{
    private const int LoggedLevels = 4;

#pragma warning disable CS0414, IDE0052 // taken at set-up for the level's use; nothing reads it yet
    private VessaContoll? angCtrl;
#pragma warning restore CS0414, IDE0052

    protected override void Start()
    {
        angCtrl = GetComponent<VessaContoll>();
        for (int level = 1; level <= LoggedLevels; level++) Log.Info(Store.GetInt(ProgressKeys.Level(level)));
    }
}
