using System.Numerics;

namespace Quorvi.Game.Scripts;

public sealed partial class GameManager
{
    /// <summary>Builds the pool once: the human at index 0, computer monsters after it, all inactive.</summary>
    public void SpawnPlayer()
    {
        for (int i = 0; i < playerCount; i++)
        {
            var player = World.Instantiate(playerTemplate, playersParent);
            player.Transform.LocalPosition = Vector3.Zero;
            player.Transform.LocalRotation = Quaternion.Identity;
            if (i == 0)
            {
                player.playerType = PlayerType.Player;
                player.GameObject.Name = "Player";
                playerInGame = player;
            }
            else
            {
                player.playerType = PlayerType.AI;
                player.GameObject.Name = "AI";
                var ai = player.GameObject.AddComponent<AiController>();
                ai.playerController = player;
                player.aiController = ai;
                ai.skillLevel = (SkillLevel)Random.Range(0, 3);
            }
            player.playerIndex = i;
            player.myBomb?.Prepare();
            player.SetEyeMaskMaterialPropertyBlock();
            playerList.Add(player);
            player.GameObject.SetActive(false);
        }
    }

    public void ChangeGameState(GameState pNewState)
    {
        currentGameState = pNewState;
        var audio = Audio;
        if (pNewState == GameState.Game)
        {
            if (audio.isMusicEnabled) audio.PlayInGameMusic();
            audio.StopMenuMusic();
        }
        else if (pNewState == GameState.Menu)
        {
            if (audio.isMusicEnabled) audio.PlayMenuMusic();
            audio.StopInGameMusic();
        }
    }

    /// <summary>The connecting screen has finished; <see cref="newGameMode"/> holds the chosen mode.</summary>
    public void StartGame()
    {
        ChangeGameState(GameState.Game);
        currentGameMode = newGameMode;
        CheckPlayerSkill();
        isStartedBattleRoyale = false;
        isClosingArena = false;
        isBreakTime = false;
        isFreezeAI = false;

        Menus.GameObject.SetActive(false);
        Hud.GameObject.SetActive(true);
        Hud.Initialize();
        Farm.Initialize();

        mainCamera.Orthographic = false;
        SetMainCameraPosition(GameState.Game);

        RotateServer();

        isChangingMode = false;
        lastGameMode = currentGameMode;
        InitPlayerInGame();

        if (isStartBigger)
        {
            playerInGame.currentMass = startBiggerMass;
            playerInGame.CheckInfo();
            isStartBigger = false;
        }
        if (!isMaxBreakTimeSetted) CheckMaxBreakTime();
        GA_StartLevel();
        lastPlayerLevel = GetPlayerLevel();

        isCheckingInternetConnection = false;
        // A replay starts these again, so any left from the last match go first rather than run twice.
        CancelInvoke(nameof(CheckInternetConnectionInGame));
        CancelInvoke(nameof(CheckPlayersSort));
        InvokeRepeating(nameof(CheckInternetConnectionInGame), 5f, 5f);
        InvokeRepeating(nameof(CheckPlayersSort), 0.5f, 0.5f);
    }

    /// <summary>
    /// Same server (the computer monsters stay exactly as they are) or a new one (fresh opponents). Only a
    /// replay from the end menu can keep the server, and only <see cref="joinSameServerMaxCount"/> times.
    /// </summary>
    private void RotateServer()
    {
        if (isChangingMode)
        {
            NewServer();
        }
        else if (joinSameServerCount < joinSameServerMaxCount)
        {
            if (lastGameMode != currentGameMode) NewServer();
            else if (currentGameMode != GameMode.Tag) joinSameServerCount++;
            // Tag again: same server and the count stays, so tag rounds go on until one colour takes all.
        }
        else if (currentGameMode == GameMode.Last)
        {
            joinSameServerCount++;
        }
        else
        {
            lastGameMode = GameMode.Last;
            NewServer();
        }
    }

    private void NewServer()
    {
        joinSameServerCount = 0;
        ChangeGameMode();
    }

    /// <summary>The human's set-up for a match: followed by the camera, dressed in its skin and font, placed anew.</summary>
    public void InitPlayerInGame()
    {
        followCamera.target = playerInGame.Transform;
        playerInGame.GameObject.SetActive(true);
        var fade = playerVertexTransparentMaterial.Color;
        playerVertexTransparentMaterial.Color = fade.WithAlpha(1f);

        var skin = GetSkinData(Profile.UsedSkin);
        if (skin != null) playerInGame.ChangeSkin(skin.itemData.itemSkinSprite, skin.skinType, skin.itemData.eyeMask);
        var font = GetFontData(Profile.UsedFont);
        if (font != null) playerInGame.ChangeNickNameFont(font.itemData.itemFontValue);

        playerInGame.Initialize();

        var camera = mainCamera.Transform;
        var p = playerInGame.Transform.Position;
        camera.Position = new Vector3(p.X, p.Y, camera.Position.Z);
    }

    /// <summary>The human has died: the match's values are kept and the dead-camera sequence begins.</summary>
    public void EndGame(int score, int kills, float timeAlive, int mass, int bombs, int battleRoyalePos, PlayerController? killer)
    {
        lastPlayerMaxScore = score;
        lastPlayerTotalKill = kills;
        lastPlayerTimeAlive = timeAlive;
        lastPlayerMass = mass;
        lastPlayerBombCount = bombs;
        lastBattleRoyalePos = battleRoyalePos;
        StartCoroutine(DeadCameraAnimation(timeAlive, killer));
        GA_LastScoreEvent(score);
    }

    /// <summary>The extra life: the human comes back where it left off, at a new place, in the same match.</summary>
    public void RestartGame()
    {
        ChangeGameState(GameState.Game);
        Menus.GameObject.SetActive(false);
        Hud.GameObject.SetActive(true);
        Hud.Initialize();

        mainCamera.Orthographic = false;
        SetMainCameraPosition(GameState.Game);
        InitPlayerInGame();

        var human = playerInGame;
        human.totalKill = lastPlayerTotalKill;
        human.bombCount = lastPlayerBombCount;
        human.currentMass = lastPlayerMass;
        human.maxScore = lastPlayerMaxScore;
        human.timeAlive = lastPlayerTimeAlive;
        human.CheckInfo();
        Hud.isLife = false;
    }
}
