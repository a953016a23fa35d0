using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Rules;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

public sealed partial class PlayerController
{
    /// <summary>What touching this computer monster would do to the human, while it is near the human; None otherwise.</summary>
    public EatMark eatMark;

    /// <summary>The dot after the nickname that shows <see cref="eatMark"/>.</summary>
    public Image? eatMarkImage;

    public Color nickNameColor = Color.White, canEatYouColor = Color.White, youCanEatColor = Color.White;

    /// <summary>Marks reach as far as the human's camera is high, a little more than the screen shows around it.</summary>
    private const float EatMarkReach = 1.3f;

    /// <summary>
    /// Every frame for a computer monster: the mark the contact rule gives it against the human, shown
    /// only near the human and only on a hostile monster, as a tint of the nickname and a dot after it.
    /// </summary>
    public void CheckEatMark()
    {
        var gm = Game;
        var human = gm.playerInGame;
        var mark = EatMark.None;
        if (human != null && human.GameObject.ActiveSelf && Hostility.IsHostile(gm.currentGameMode, Side, human.Side))
        {
            var a = Transform.Position;
            var b = human.Transform.Position;
            float reach = gm.followCamera.zOffset * EatMarkReach;
            if (Vector2.DistanceSquared(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) < reach * reach)
                mark = EatMarks.Between(human, this, gm.eatingTolerance);
        }
        if (mark == eatMark) return;
        eatMark = mark;
        var colour = mark switch
        {
            EatMark.CanEatYou => canEatYouColor,
            EatMark.YouCanEat => youCanEatColor,
            _ => nickNameColor,
        };
        nickNameText.Color = colour;
        if (eatMarkImage != null)
        {
            eatMarkImage.Color = colour;
            eatMarkImage.Enabled = mark != EatMark.None;
        }
    }
}
