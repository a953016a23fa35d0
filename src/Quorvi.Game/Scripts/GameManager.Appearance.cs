using Quorvi.Engine.Core;

namespace Quorvi.Game.Scripts;

/// <summary>One colour per vertex of the circular body and of the ghost body, prepared once and shared.</summary>
public readonly record struct PlayerVertexColorData(Color32[] monsterMeshColors, Color32[] ghostMeshColors);

public sealed partial class GameManager
{
    public PlayerVertexColorData[] playerVertexColors = Array.Empty<PlayerVertexColorData>();
    public PlayerVertexColorData[] playerVertexEliteColors = Array.Empty<PlayerVertexColorData>();
    public PlayerVertexColorData playerVertexShieldColor;

    /// <summary>Every monster gets its own copies of the body meshes.</summary>
    public void CreatePlayerMeshes()
    {
        foreach (var player in playerList) player.CreateMesh();
    }

    /// <summary>The colour arrays of every palette colour, built once so that recolouring never allocates.</summary>
    public void InitPlayerVertexColors()
    {
        var human = playerList[0];
        int nm = human.monsterRenderer.Mesh?.VertexCount ?? 0;
        int ng = human.ghostRenderer.Mesh?.VertexCount ?? 0;
        playerVertexColors = inGameObjectColors.Select(c => Filled(c, nm, ng)).ToArray();
        playerVertexEliteColors = inGameObjectEliteColors.Select(c => Filled(c, nm, ng)).ToArray();
        playerVertexShieldColor = Filled(shieldColor, nm, ng);
    }

    private static PlayerVertexColorData Filled(Color32 colour, int monsterVertices, int ghostVertices)
    {
        var monster = new Color32[monsterVertices];
        var ghost = new Color32[ghostVertices];
        Array.Fill(monster, colour);
        Array.Fill(ghost, colour);
        return new PlayerVertexColorData(monster, ghost);
    }
}
