using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    /// <summary>The in-match interface: for now the steering stick over the whole window, with its base and knob.</summary>
    private void BuildHud()
    {
        var hudObject = World.CreateUiObject("InGameUI", root.Transform);
        var canvas = hudObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = 10;
        Hud = hudObject.AddComponent<InGameUIManager>();

        var areaObject = World.CreateUiObject("MoveArea", hudObject.Transform);
        var area = areaObject.AddComponent<Image>();
        area.Rect.Stretch();
        area.Color = Color.Clear;
        var stick = areaObject.AddComponent<UIVirtualJoystick>();
        stick.containerRect = area.Rect;
        stick.joystickRange = Config.stick.joystickRange;
        stick.magnitudeMultiplier = Config.stick.magnitudeMultiplier;

        var baseImage = World.CreateUiObject("StickBase", areaObject.Transform).AddComponent<Image>();
        baseImage.Sprite = Pictures.Sprite("pictures/ui/stick_base.png");
        baseImage.RaycastTarget = false;
        baseImage.Rect.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(Config.stick.baseSize));
        var knob = World.CreateUiObject("StickKnob", baseImage.Transform).AddComponent<Image>();
        knob.Sprite = Pictures.Sprite("pictures/ui/stick_knob.png");
        knob.RaycastTarget = false;
        knob.Rect.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(Config.stick.knobSize));
        stick.handleBGImage = baseImage;
        stick.handleImage = knob;

        var keys = hudObject.AddComponent<KeyboardControls>();
        keys.joystick = stick;

        Hud.moveJoystick = stick;
        Hud.moveArea = area;
        hudObject.SetActive(false);
    }

    private void BuildMenus()
    {
        var menuObject = World.CreateUiObject("MenuUI", root.Transform);
        var canvas = menuObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        Menus = menuObject.AddComponent<MenuUIManager>();
        var (skins, fonts) = Catalogue.Load(Pictures, GameManager.inGameObjectEliteColors.Length, FaceSize);
        Menus.skinItems = skins;
        Menus.fontItems = fonts;
        Menus.flags = Catalogue.FlagCodes().Select(code => Pictures.Sprite($"pictures/flags/{code}.png")).ToList();
        GameManager.GameObject.AddComponent<DevelopmentKeys>();
    }
}
