using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.Services.GameService;
using Quorvi.Engine.UI;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Scripts;

/// <summary>The ranking screen's widgets: the left-side panel buttons, the league ladder and the two ranking panels.</summary>
public sealed class RankingMenuView
{
    public Text trophyPanelValueTextRankingMenu = null!;

    /// <summary>League, leaderboards, friends, by <see cref="RankingMenuPanels"/>.</summary>
    public Button[] leftMenuButtonsRankingMenu = Array.Empty<Button>();
    public Image[] leftMenuButtonImagesRankingMenu = Array.Empty<Image>();
    public Sprite? usedButtonSpriteRankingMenu, unUsedButtonSpriteRankingMenu;

    public Sprite? rankingMedalGoldSpriteRankingMenu, rankingMedalSilverSpriteRankingMenu, rankingMedalBronzeSpriteRankingMenu;
    public Sprite? rankingListDarkSpriteRankingMenu, rankingListLightSpriteRankingMenu;
    public Sprite? trophyIconRankingListSpriteRankingMenu, bestScoreIconRankingListSpriteRankingMenu, totalKillsIconRankingListSpriteRankingMenu;

    public GameObject leaguePanelRankingMenu = null!;
    public ScrollRect leaguePanelScrollRectRankingMenu = null!;
    public LeagueRewardItem leagueRewardItemTemplateRankingMenu = null!;
    public LeagueItem[] leagueItems = Array.Empty<LeagueItem>();

    /// <summary>A row made ready for copying, with the child names the rows are read by.</summary>
    public GameObject rankingListItemTemplateRankingMenu = null!;

    public RankingBoardPanel leaderboard = new(), friends = new();
}

/// <summary>One of the two ranking panels (leaderboards, friends): its list, its player bar and its loading and fail panels.</summary>
public sealed class RankingBoardPanel
{
    public GameObject panel = null!;
    public RectTransform listContent = null!;
    public ScrollRect listScroll = null!;
    public GameObject playerBarPanel = null!;
    public RankingListItem playerBarItem = new();
    public GameObject loadingPanel = null!, failPanel = null!;
    public Button[] headerButtons = Array.Empty<Button>();
    public Image[] headerFocusImages = Array.Empty<Image>();
    public List<RankingListItem> spawnedItems = new();

    /// <summary>The loaded boards, by <see cref="LeaderboardRankingType"/>; emptied when the screen closes.</summary>
    public RankingItemData?[] datas = new RankingItemData?[3];

    /// <summary>The player's own row in the list, or none when the player is not among the rows.</summary>
    public RectTransform? currentPlayerItemRect;

    /// <summary>The board on show; a load that finishes fills the list only if its board is still the one wanted.</summary>
    public LeaderboardRankingType currentType;
}

/// <summary>One league of the ladder and its card.</summary>
public sealed class LeagueItem
{
    public LeagueType leagueType;
    public RectTransform itemTransform = null!;
    public int requiredTrophy;
    public LeagueReward[] rewards = Array.Empty<LeagueReward>();
    public RectTransform rewardsContent = null!;
    public Text requiredTrophyValueText = null!;
    public Button claimButton = null!;
    public Image focusFrame = null!;
    public List<LeagueRewardItem> rewardItems = new();
}

public readonly record struct LeagueReward(LeagueRewardType rewardType, int value, string valueName);

/// <summary>One row of a ranking list.</summary>
public sealed class RankingListItem
{
    public Image itemImage = null!;
    public Image medalImage = null!;
    public Text orderText = null!;
    public Image profileImage = null!;

    /// <summary>The round body behind the face, in the player's colour.</summary>
    public Image profileBodyImage = null!;
    public Text nicknameText = null!;
    public Image typeImage = null!;
    public Text typeValueText = null!;

    /// <summary>The profile whose picture the row waits for; a newer fill replaces it.</summary>
    public GameUserProfile? pendingProfile;
}

/// <summary>One loaded board.</summary>
/// <summary>One loaded board; <paramref name="playerUser"/> is none when the player has no score on it.</summary>
public sealed record RankingItemData(IReadOnlyList<GameUserProfile> users, int[] userRanks, long[] userValues, int playerRank, long playerValue, GameUserProfile? playerUser);
