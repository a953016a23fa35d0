using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Rules;
using Quorvi.Game.Scripts;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    private const float WheelSize = 720f;
    private static readonly Vector2 WheelCentre = new(-470f, -100f); // left of the title ribbon, so the pointer stands clear of it

    /// <summary>The spin wheel: the wheel on the left with its pointer above, the free and the video spin buttons on the right.</summary>
    private void BuildSpinWheelMenu(MenuUIManager menus)
    {
        var screen = menus.spinWheelMenu.Transform;
        var view = new SpinWheelMenuView();
        menus.spinWheelMenuView = view;
        view.backButtonSpinWheelMenu = ScreenTitle(screen, "SPIN WHEEL");
        view.backButtonSpinWheelMenu.OnClick = () => menus.ClickBackButton((int)MenuType.SpinWheelMenu);

        var wheel = Picture("Wheel", screen, "pictures/ui/spin_wheel.png", Centre, WheelCentre, new Vector2(WheelSize));
        view.spinImageSpinWheelMenu = wheel.Rect;
        WheelPrizes(wheel.Transform);
        var pointer = Picture("Pointer", screen, "pictures/ui/spin_pointer.png", Centre, WheelCentre + new Vector2(0f, WheelSize * 0.5f + 20f), new Vector2(128f, 160f));
        pointer.Rect.Pivot = new Vector2(0.5f, 0.7f); // it swings about its round head
        view.spinArrowSpinWheelMenu = pointer.Rect;

        var buttons = UiNode("Buttons", screen, Centre, new Vector2(420f, -100f), new Vector2(640f, 460f));
        view.buttonsPanelSpinWheelMenu = buttons.GameObject;
        var free = PillButton("FreeSpin", buttons, "", MenuGreen, Centre, new Vector2(0f, 110f), new Vector2(600f, 160f), out var freeLabel);
        Picture("Clock", free.Transform, "pictures/ui/icon_clock.png", new Vector2(0f, 0.5f), new Vector2(78f, 6f), new Vector2(86f));
        freeLabel.Rect.AnchoredPosition = new Vector2(40f, 6f);
        free.OnClick = () => menus.ClickBuySpinButton((int)SpinWheelBuyType.Time);
        view.freeSpinButtonSpinWheelMenu = free;
        view.freeSpinButtonValueTextSpinWheelMenu = freeLabel;

        var video = PillButton("VideoSpin", buttons, "SPIN", MenuOrange, Centre, new Vector2(0f, -110f), new Vector2(600f, 160f));
        Picture("Video", video.Transform, "pictures/ui/icon_video.png", new Vector2(0f, 0.5f), new Vector2(78f, 6f), new Vector2(86f));
        video.OnClick = () => menus.ClickBuySpinButton((int)SpinWheelBuyType.Ads);
        view.videoAdsButtonSpinWheelMenu = video;
        var cover = Picture("NoVideo", video.Transform, ButtonSprite, Centre, Vector2.Zero, new Vector2(600f, 160f), new Color(0.1f, 0.08f, 0.2f, 0.96f), takesHits: true);
        Phrase(Label("Text", cover.Transform, "NO VIDEO YET", 48f, Centre, new Vector2(0f, 6f), new Vector2(540f, 90f), outlined: true));
        view.videoAdsSpinButtonUnAvailablePanelSpinWheelMenu = cover.GameObject;
    }

    /// <summary>Each prize's icon and amount sit in the middle of its sector, reading outwards, and turn with the wheel.</summary>
    private void WheelPrizes(Transform wheel)
    {
        var sectors = SpinWheel.Sectors;
        for (int i = 0; i < sectors.Length; i++)
        {
            var sector = sectors[i];
            if (i == sectors.Length - 1) break; // the last sector runs on into the first, which labels both
            float start = i == 0 ? sectors[^1].Start - 360f : sector.Start;
            float end = sectors[i + 1].Start;
            float middle = (start + end) * 0.5f;
            // the picture's sectors run clockwise from the top, and the wheel turns anticlockwise for a positive angle
            float rad = middle * Mathf.Deg2Rad, reach = WheelSize * 0.26f;
            var node = UiNode($"Prize{i}", wheel, Centre, new Vector2(MathF.Sin(rad), MathF.Cos(rad)) * reach, new Vector2(300f, 90f));
            // each prize reads from the hub outwards, so the narrow jackpot sector holds its word too
            node.LocalEulerAngles = new Vector3(0f, 0f, 90f - middle);
            if (sector.Jackpot)
            {
                Phrase(Label("Jackpot", node, "JACKPOT", 34f, Centre, new Vector2(-20f, 2f), new Vector2(210f, 50f), outlined: true));
                Picture("Star", node, "pictures/ui/icon_star.png", Centre, new Vector2(118f, 0f), new Vector2(58f));
                continue;
            }
            string icon = sector.Type switch { EarnType.Coin => "icon_coin", EarnType.Gem => "icon_gem", _ => "icon_xp" };
            Label("Amount", node, sector.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture), 50f, Centre, new Vector2(-30f, 2f), new Vector2(180f, 64f), outlined: true);
            Picture("Icon", node, $"pictures/ui/{icon}.png", Centre, new Vector2(100f, 0f), new Vector2(70f));
        }
    }
}
