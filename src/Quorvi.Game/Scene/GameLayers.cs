namespace Quorvi.Game.Scene;

/// <summary>The physics layers of the scene.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Player = 8;
    public const int Food = 9;
    public const int MegaFood = 10;
    public const int GhostBonus = 11;
    public const int UnSafeArea = 12;
    public const int Bomb = 13;
    public const int Block = 14;
    public const int SafeArea = 15;

    /// <summary>The small trigger at each monster's centre that feels the battle royale's gas.</summary>
    public const int BattleRoyaleCenter = 16;

    /// <summary>What only the battle royale's map camera draws.</summary>
    public const int Map = 17;

    /// <summary>What only the menus' preview camera draws: the monster shown in the menus.</summary>
    public const int MenuPreview = 18;
}

/// <summary>The tags the scene's objects carry, by which a contact or a target is told apart.</summary>
public static class GameTags
{
    /// <summary>The camera the host draws through; the engine looks for this tag.</summary>
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";
    public const string Food = "Food";
    public const string InvisibleFood = "InvisibleFood";
    public const string MegaFood = "MegaFood";
    public const string GhostBonus = "GhostBonus";
    public const string Bomb = "Bomb";
    public const string Block = "Block";
    public const string SafeArea = "SafeArea";
    public const string NextSafeArea = "NextSafeArea";
    public const string UnSafeArea = "UnSafeArea";
}
