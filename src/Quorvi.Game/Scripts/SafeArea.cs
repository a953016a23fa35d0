using System.Numerics;

namespace Quorvi.Game.Scripts;

/// <summary>One stage of the battle royale: wait <paramref name="time"/> seconds, then shrink the area's pivot to <paramref name="size"/>.</summary>
public readonly record struct SafeArea(int time, Vector3 size);
