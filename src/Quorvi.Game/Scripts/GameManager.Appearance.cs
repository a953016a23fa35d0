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

    /// <summary>The premium glow: the body colour a little greener, faint, fainter still on green bodies.</summary>
    public Color GetPremiumParticleColor(Color32 pColor) => EffectColor(pColor, 0.2f, 0.13f);

    /// <summary>The special sparkle: the body colour a touch greener, about half see-through.</summary>
    public Color GetSpecialParticleColor(Color32 pColor) => EffectColor(pColor, 0.118f, 0.55f);

    private static Color EffectColor(Color32 pColor, float greener, float strength)
    {
        var c = pColor.ToColor();
        float g = c.g + greener;
        return new Color(c.r, g, c.b, (1f - (g - 0.4f)) * strength);
    }
}
