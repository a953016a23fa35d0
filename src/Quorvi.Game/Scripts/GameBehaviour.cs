using Quorvi.Engine.Core;
using Quorvi.Engine.Localization;
using Quorvi.Engine.Services;
using Quorvi.Engine.Storage;

namespace Quorvi.Game.Scripts;

/// <summary>A behaviour of this game, with the platform services at hand.</summary>
public abstract class GameBehaviour : Behaviour
{
    private ProfileStore? prefs;
    private IApplicationPlatform? platform;
    private LocalizationTable? localization;

    /// <summary>The player's profile: every entry the game remembers between launches.</summary>
    protected ProfileStore Prefs => prefs ??= World.Services.Get<ProfileStore>();

    protected IApplicationPlatform Platform => platform ??= World.Services.Get<IApplicationPlatform>();

    /// <summary>The interface texts in the player's language, looked up by their English text.</summary>
    protected LocalizationTable Localization => localization ??= World.Services.Get<LocalizationTable>();
}
