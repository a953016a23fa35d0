namespace Quorvi.Game.Rules;

public static class Levels
{
    /// <summary>
    /// The level index (0 = the first level) that <paramref name="xp"/> has reached in the rising table
    /// <paramref name="levelXPValues"/>; entry 0 stands for the start of the first level and is never tested.
    /// </summary>
    public static int LevelFor(int xp, ReadOnlySpan<int> levelXPValues)
    {
        for (int i = levelXPValues.Length - 1; i >= 1; i--)
            if (xp >= levelXPValues[i]) return i;
        return 0;
    }
}
