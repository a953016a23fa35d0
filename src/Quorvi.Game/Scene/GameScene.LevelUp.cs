using Quorvi.Engine.Core;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    /// <summary>The level-up screen's content, inside <c>menus.levelUPMenu</c>.</summary>
    private void BuildLevelUpScreen(MenuUIManager menus) { }
}
