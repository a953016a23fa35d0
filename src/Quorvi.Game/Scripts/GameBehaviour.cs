using Quorvi.Engine.Core;
using Quorvi.Engine.Localization;
using Quorvi.Engine.Services;
using Quorvi.Engine.Storage;
using Quorvi.Game.Profile;

namespace Quorvi.Game.Scripts;

/// <summary>
/// A behaviour of this game, with the platform services and the managers of its own world at hand. Each is
/// looked up once and kept, so two worlds in one process never see each other's managers.
/// </summary>
public abstract class GameBehaviour : Behaviour
{
    private ProfileStore? prefs;
    private PlayerProfile? profile;
    private IApplicationPlatform? platform;
    private LocalizationTable? localization;
    private GameManager? game;
    private MenuUIManager? menus;
    private InGameUIManager? hud;
    private FarmManager? farm;
    private AudioManager? audio;
    private QuestManager? quests;
    private AdsManager? ads;
    private UpdateManager? updates;
    private MatchEvents? events;

    /// <summary>The player's profile: every entry the game remembers between launches.</summary>
    protected ProfileStore Prefs => prefs ??= World.Services.Get<ProfileStore>();

    /// <summary>The player's profile in the game's terms: balances, choices and settings by name.</summary>
    protected internal PlayerProfile Profile => profile ??= World.Services.Get<PlayerProfile>();

    protected IApplicationPlatform Platform => platform ??= World.Services.Get<IApplicationPlatform>();

    /// <summary>The interface texts in the player's language, looked up by their English text.</summary>
    protected LocalizationTable Localization => localization ??= World.Services.Get<LocalizationTable>();

    protected internal GameManager Game => game ??= World.Services.Get<GameManager>();
    protected internal MenuUIManager Menus => menus ??= World.Services.Get<MenuUIManager>();
    protected internal InGameUIManager Hud => hud ??= World.Services.Get<InGameUIManager>();
    protected internal FarmManager Farm => farm ??= World.Services.Get<FarmManager>();
    protected internal AudioManager Audio => audio ??= World.Services.Get<AudioManager>();
    protected internal QuestManager Quests => quests ??= World.Services.Get<QuestManager>();
    protected internal AdsManager Ads => ads ??= World.Services.Get<AdsManager>();
    protected internal UpdateManager Updates => updates ??= World.Services.Get<UpdateManager>();

    /// <summary>The match's contacts, kills and food eaten, for whoever follows them.</summary>
    protected internal MatchEvents Events => events ??= World.Services.Get<MatchEvents>();
}
