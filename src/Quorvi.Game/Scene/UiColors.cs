/*
 * Converts the colour strings of a UiColorsConfig to Color values while the object is constructed.
 * The property initialisers run in declaration order and keep their results, so later reads parse
 * nothing and later changes to the config go unseen.
 */
using Quorvi.Engine.Core;
using Quorvi.Game.Content;

namespace Quorvi.Game.Scene;

/// <summary>The interface's shared colours, read once from content/scene/game.json; a bad one names its field.</summary>
internal sealed class UiColors(UiColorsConfig c)
{
    public Color Gold { get; } = Parse(c.gold, "gold");
    public Color Highlight { get; } = Parse(c.highlight, "highlight");
    public Color Panel { get; } = Parse(c.panel, "panel");
    public Color Tile { get; } = Parse(c.tile, "tile");
    public Color InfoPill { get; } = Parse(c.infoPill, "infoPill");
    public Color ButtonDark { get; } = Parse(c.buttonDark, "buttonDark");
    public Color Ink { get; } = Parse(c.ink, "ink");
    public Color XpFill { get; } = Parse(c.xpFill, "xpFill");
    public Color Blue { get; } = Parse(c.blue, "blue");
    public Color Green { get; } = Parse(c.green, "green");
    public Color Orange { get; } = Parse(c.orange, "orange");
    public Color Purple { get; } = Parse(c.purple, "purple");
    public Color Red { get; } = Parse(c.red, "red");

    /// <summary>
    /// Each name is a literal typed beside its argument, so "gold" is reported as "uiColors.gold";
    /// rename both together.
    /// </summary>
    private static Color Parse(string hex, string field) => ContentColors.Parse(hex, $"uiColors.{field}").ToColor();
}
