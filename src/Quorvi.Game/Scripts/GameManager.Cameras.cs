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

    private DeadCamera? deadCamera;

    /// <summary>After the human's death: a moment's pause, the killer shown for 2 s, then the extra-life offer over the field or the end menu.</summary>
    public IEnumerator DeadCameraAnimation(float timeAlive, PlayerController? killerAI)
    {
        // one run serves every death; a run still going (or stopped half-way) keeps its own and a new one takes over
        if (deadCamera is not { InUse: false }) deadCamera = new DeadCamera(this);
        return deadCamera.Restart(timeAlive, killerAI);
    }

    /// <summary>The death's camera as a reusable run: wait 0.3 s, follow the killer for 2 s, show what comes next, wait 0.5 s, then an ad may follow.</summary>
    private sealed class DeadCamera(GameManager gm) : IEnumerator
    {
        private float timeAlive;
        private PlayerController? killer;
        private Vector3 remembered;
        private int step;

        public bool InUse { get; private set; }

        public DeadCamera Restart(float pTimeAlive, PlayerController? pKiller)
        {
            timeAlive = pTimeAlive;
            killer = pKiller;
            step = 0;
            InUse = true;
            return this;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            var camera = gm.mainCamera.Transform;
            switch (step++)
            {
                case 0:
                    remembered = camera.Position;
                    Current = DeadCameraFirstWait;
                    return true;
                case 1:
                    if (killer != null)
                    {
                        gm.followCamera.target = killer.Transform;
                        killer.CheckCameraSize();
                    }
                    Current = DeadCameraKillerWait;
                    return true;
                case 2:
                    gm.followCamera.target = null;
                    camera.Position = remembered;
                    gm.Hud.EndGame();
                    gm.Hud.GameObject.SetActive(false);
                    gm.Menus.GameObject.SetActive(true);
                    // the offer shows the field as the match's camera saw it (the menus' flat view would be a close-up
                    // of the spot); the end menu turns the camera to the menus
                    if (gm.IsShowExtraLifePanel()) gm.Menus.ShowExtraLifeMenu();
                    else gm.Menus.CheckEndMenu(timeAlive);
                    Current = DeadCameraLastWait;
                    return true;
                case 3:
                    killer = null;
                    Current = null;
                    InUse = false;
                    gm.Ads.CheckAdProperties(timeAlive >= 20f);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Restart(timeAlive, killer);
    }
}
