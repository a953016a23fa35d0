using System.Diagnostics;
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Bench;

/// <summary>
/// The meta-game screens on a headless host at the main menu: how long the logic takes to open each (its opening
/// call through the first frame), and what a frame allocates while it stays open and while it scrolls or pages.
/// A screen is one row of <see cref="Screens"/>: its name, how the player opens it, and how it scrolls.
/// </summary>
internal static class MenuBench
{
    /// <summary>How a screen is opened and, when it has more than a view, moved on one step in frame <c>frame</c>.</summary>
    private sealed record Screen(string name, MenuType type, Action<MenuUIManager> open, Action<MenuUIManager, int>? scroll = null);

    // A screen without its own scroll step has every scroll view under it driven back and forth. A paging screen
    // gives its arrows here, e.g. (m, f) => m.ClickSkinsPanelArrow(f / 30 % 2 == 0 ? 1 : -1) every 30 frames.
    private static readonly Screen[] Screens =
    {
        new("skins", MenuType.SkinsMenu, m => m.ClickSkinsButton()),
        new("fonts", MenuType.FontsMenu, m => m.ClickFontsButton()),
        new("quests", MenuType.QuestMenu, m => m.ClickQuestButton((int)MenuType.MainMenu)),
        new("ranking", MenuType.RankingMenu, m => m.ClickRankingButton()),
        new("shop", MenuType.ShopMenu, m => m.ClickShopButton()),
        new("settings", MenuType.SettingsMenu, m => m.ClickSettingsButton()),
        new("spin wheel", MenuType.SpinWheelMenu, m => m.ClickSpinWheelButton()),
        new("daily bonus", MenuType.DailyBonusMenu, m => { m.ShowMenu(MenuType.DailyBonusMenu); m.HideMenu(MenuType.MainMenu); }),
        new("game modes", MenuType.GameModeMenu, m => { m.ShowMenu(MenuType.GameModeMenu); m.HideMenu(MenuType.MainMenu); }),
    };

    private const int Opens = 20, Frames = 600;

    public static void Run()
    {
        using var host = new HeadlessHost(seed: 7).ToMainMenu();
        host.Haptics.Recording = false;
        host.Profile.Coins = 250_000; // enough that nothing is locked for want of money
        host.Profile.Gems = 5_000;
        host.Step(1.5f); // the push-message reward check and the main menu's own settling
        foreach (var screen in Screens) Measure(host, screen);
    }

    private static void Measure(HeadlessHost host, Screen screen)
    {
        var menus = host.Menus;
        var opens = new double[Opens];
        for (int i = 0; i < Opens; i++)
        {
            long start = Stopwatch.GetTimestamp();
            screen.open(menus);
            host.OneFrame();
            opens[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i < Opens - 1) Close(host, screen);
        }
        host.Step(1f); // the fade and whatever pops in when the screen opens

        var still = new FrameStats(Frames);
        Action step = () => host.OneFrame();
        for (int i = 0; i < Frames; i++) still.Measure(step);

        var views = new List<ScrollRect>();
        menus.Screen(screen.type).GetComponentsInChildren(views);
        var scroll = screen.scroll ?? ((m, f) => DriveScrollViews(views, f));
        var moving = new FrameStats(Frames);
        int frame = 0;
        Action scrolled = () =>
        {
            scroll(menus, frame++);
            host.OneFrame();
        };
        for (int i = 0; i < Frames; i++) moving.Measure(scrolled);

        var later = opens[1..].OrderBy(x => x).ToArray();
        Console.WriteLine($"{screen.name}: open {opens[0]:0.00} ms the first time, then median {later[later.Length / 2]:0.000} ms, max {later[^1]:0.000} ms");
        Console.WriteLine("  " + still.Report("open and still"));
        Console.WriteLine("  " + moving.Report(screen.scroll != null ? "paging" : $"scrolling {views.Count} scroll view(s)"));
        Close(host, screen);
    }

    /// <summary>Every scroll view swept from its start to its end and back over two seconds, through its public position.</summary>
    private static void DriveScrollViews(List<ScrollRect> views, int frame)
    {
        float t = frame % 240 / 120f;
        float at = t <= 1f ? t : 2f - t;
        foreach (var view in views)
        {
            if (view.Horizontal) view.horizontalNormalizedPosition = at;
            if (view.Vertical) view.verticalNormalizedPosition = 1f - at;
        }
    }

    private static void Close(HeadlessHost host, Screen screen)
    {
        var menus = host.Menus;
        if (MenuKeys.HasBackButton(screen.type)) menus.ClickBackButton((int)screen.type);
        else
        {
            menus.HideMenu(screen.type);
            menus.ShowMenu(MenuType.MainMenu);
        }
        host.Step(0.5f);
    }
}
