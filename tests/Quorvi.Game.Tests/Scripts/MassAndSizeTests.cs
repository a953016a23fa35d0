using System.Numerics;
using Quorvi.Game.Scripts;
using Quorvi.Testing;

namespace Quorvi.Game.Tests.Scripts;

public class MassAndSizeTests
{
    // mass | camera height (zOffset) | camera distance behind (yOffset)
    [Theory]
    [InlineData(0, 62f, 31f)]
    [InlineData(1000, 77.5f, 38.42f)]
    public void The_camera_rises_and_falls_back_with_mass(int mass, float z, float y)
    {
        using var host = new HeadlessHost().StartMatch();
        host.Human.currentMass = mass;
        host.Human.CheckCameraSize();
        Assert.Equal(z, host.Game.followCamera.zOffset, 2);
        Assert.Equal(y, host.Game.followCamera.yOffset, 2);
    }

    [Fact]
    public void A_loss_larger_than_the_mass_leaves_zero_and_the_score_keeps_the_best()
    {
        using var host = new HeadlessHost().StartMatch();
        var human = host.Human;
        human.EatFood(500);
        human.EatFood(-2000);
        Assert.Equal(0, human.currentMass);
        Assert.Equal(human.minMass + 500, human.maxScore);
        Assert.Equal(0.5f, human.GetCellSize());
    }

    [Fact]
    public void A_sudden_gain_grows_the_body_fast_at_first_and_lands_on_the_size()
    {
        using var host = Arena.EmptyField();
        var human = host.Human;
        human.EatFood(2000);
        float target = human.GetCellSize();
        var steps = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            float before = human.characterTransform.LocalScale.X;
            host.OneFrame();
            steps.Add(human.characterTransform.LocalScale.X - before);
        }
        Assert.True(steps[0] > steps[5] * 2f, string.Join(", ", steps));
        host.Step(3f);
        Assert.True(Vector3.Distance(new Vector3(target), human.characterTransform.LocalScale) < 1e-4f);
        Assert.Equal(human.characterTransform.LocalScale, human.boundsParent.LocalScale);
    }

    [Fact]
    public void Food_drawn_changes_only_when_mass_crosses_into_another_band()
    {
        using var host = new HeadlessHost().StartMatch();
        var human = host.Human;
        var farm = host.Farm;
        int Drawn() => farm.foodRenderers.Count(r => r.Enabled);
        int max = human.maxMass;
        human.currentMass = max / 2 + 10;
        human.CheckInfo();
        Assert.Equal(2f, human.currentFoodVisibleStage);
        Assert.InRange(Drawn(), farm.foodCount / 1.8 - 2, farm.foodCount / 1.8 + 2);

        farm.ChangeFoodVisible(1f); // a redraw by the band rule would undo this
        human.currentMass += 5;
        human.CheckInfo();
        Assert.Equal(farm.foodCount, Drawn());
        human.currentMass = (int)(max * 0.6f); // exactly on a limit: nothing changes
        human.CheckInfo();
        Assert.Equal((2f, farm.foodCount), (human.currentFoodVisibleStage, Drawn()));
        human.currentMass = max;
        human.CheckInfo();
        Assert.Equal(4f, human.currentFoodVisibleStage);
        Assert.InRange(Drawn(), farm.foodCount / 4.5 - 2, farm.foodCount / 4.5 + 2);
    }
}
