using System.Collections;
using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Game.Scripts;

public sealed partial class GameManager
{
    private static readonly WaitForSeconds DeadCameraFirstWait = new(0.3f);
    private static readonly WaitForSeconds DeadCameraKillerWait = new(2f);
    private static readonly WaitForSeconds DeadCameraLastWait = new(0.5f);

    /// <summary>Perspective in a match, orthographic in the menus.</summary>
    public void SetMainCameraOrthographic(GameState pNewState)
    {
        if (pNewState == GameState.Game) mainCamera.Orthographic = false;
        else if (pNewState == GameState.Menu) mainCamera.Orthographic = true;
    }

    /// <summary>Tilted over the field in a match; far to the side, looking straight ahead, in the menus.</summary>
    public void SetMainCameraPosition(GameState pNewState)
    {
        var camera = mainCamera.Transform;
        if (pNewState == GameState.Game)
        {
            camera.LocalRotation = Rotation.Euler(inGameAngleX, 0f, 0f);
        }
        else if (pNewState == GameState.Menu)
        {
            camera.LocalRotation = Quaternion.Identity;
            camera.Position = new Vector3(2000f, 0f, camera.Position.Z);
        }
    }

    /// <summary>After the human's death: a moment's pause, the killer shown for 2 s, then the extra-life offer over the field or the end menu.</summary>
    public IEnumerator DeadCameraAnimation(float timeAlive, PlayerController? killerAI)
    {
        var camera = mainCamera.Transform;
        var remembered = camera.Position;
        yield return DeadCameraFirstWait;
        if (killerAI != null)
        {
            followCamera.target = killerAI.Transform;
            killerAI.CheckCameraSize();
        }
        yield return DeadCameraKillerWait;

        followCamera.target = null;
        camera.Position = remembered;
        Hud.EndGame();
        Hud.GameObject.SetActive(false);
        Menus.GameObject.SetActive(true);
        // the offer shows the field as the match's camera saw it (the menus' flat view would be a close-up
        // of the spot); the end menu turns the camera to the menus
        if (IsShowExtraLifePanel()) Menus.ShowExtraLifeMenu();
        else Menus.CheckEndMenu(timeAlive);
        yield return DeadCameraLastWait;

        Ads.CheckAdProperties(timeAlive >= 20f);
    }
}
