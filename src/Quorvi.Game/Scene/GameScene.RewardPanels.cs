using Quorvi.Engine.Core;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    /// <summary>The reward and not-enough panels (in the panel layer) and the flying icons (in the top layer).</summary>
    private void BuildRewardPanels(Transform panels, Transform top, MenuUIManager menus) { }
}
