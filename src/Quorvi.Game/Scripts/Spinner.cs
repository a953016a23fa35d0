using Quorvi.Engine.Core;

namespace Quorvi.Game.Scripts;

/// <summary>Turns its picture steadily while shown: something is on its way.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = -200f;

    protected override void Update()
    {
        var angles = Transform.LocalEulerAngles;
        angles.Z = (angles.Z + degreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalEulerAngles = angles;
    }
}
