/*
 * Checks how a monster's mass drives its body size, the camera, the nickname panel under it and
 * the amount of food drawn. The tests start a headless match or an empty arena and change the
 * human's mass either by writing currentMass or through EatFood. Where currentMass is written
 * directly, the test itself calls CheckCameraSize or CheckInfo before it reads the result. The
 * body follows its target size over several frames, so tests that measure it step the host first.
 */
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
        // The last argument is a number of decimal places, so the expected offsets need to match
        // only after rounding to hundredths.
        Assert.Equal(z, host.Game.followCamera.zOffset, 2);
        Assert.Equal(y, host.Game.followCamera.yOffset, 2);
    }

    // mass: the human's nickname panel is drawn wholly below its body, seen through the match's camera
    [Theory]
    [InlineData(10)]
    [InlineData(250)]
    [InlineData(600)]
    [InlineData(1000)]
    [InlineData(2500)]
    [InlineData(5000)]
    [InlineData(9000)] // beyond the largest size
    public void The_human_s_nickname_stays_under_its_body_at_every_size(int mass)
    {
        using var host = new HeadlessHost(configure: h => h.Prefs.SetString("PlayerNickname", "Mila")).StartMatch();
        var human = host.Human;
        Assert.True(human.infoCanvas.GameObject.ActiveSelf);
        // EatFood takes a gain and not a target, so the difference lands the human exactly on the
        // mass of the row.
        human.EatFood(mass - human.currentMass);
        human.CheckCameraSize();
        host.Step(3f); // the body and the camera settle at the new size
        Assert.True(human.GameObject.ActiveInHierarchy, "the human was eaten meanwhile");
        var camera = host.Game.mainCamera;

        // the body's lowest point on the screen, from its mesh as it stands
        var body = human.monsterRenderer;
        var toWorld = body.Transform.LocalToWorldMatrix;
        // Screen Y grows upwards here, so the lowest point is the smallest Y; starting from the
        // largest float lets the first vertex replace it.
        float bodyBottom = float.MaxValue;
        foreach (var v in body.Mesh!.Vertices)
            bodyBottom = MathF.Min(bodyBottom, camera.WorldToScreenPoint(Vector3.Transform(v, toWorld)).Y);

        // the panel's upper edge on the screen
        Span<Vector3> corners = stackalloc Vector3[4];
        ((Quorvi.Engine.UI.RectTransform)human.infoCanvas).GetWorldCorners(corners);
        // Corners 1 and 2 are the panel's upper ones. Each is projected by itself and the higher
        // is taken, so a slanted edge is judged by its worst end.
        float panelTop = MathF.Max(camera.WorldToScreenPoint(corners[1]).Y, camera.WorldToScreenPoint(corners[2]).Y);
        Assert.True(panelTop < bodyBottom, $"at mass {mass} the panel's top is at {panelTop:0} px, the body's bottom at {bodyBottom:0} px");
        Assert.True(camera.WorldToScreenPoint(corners[0]).Y > 0f, $"at mass {mass} the panel runs off the screen's bottom");
    }

    [Fact]
    public void A_loss_larger_than_the_mass_leaves_zero_and_the_score_keeps_the_best()
    {
        using var host = new HeadlessHost().StartMatch();
        var human = host.Human;
        human.EatFood(500);
        // A negative amount is a loss. The mass stops at 0 instead of going below it, while
        // maxScore keeps the peak of minMass + 500.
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
        // Records how much the scale grows in each of six single frames; the first must be more
        // than twice the sixth, which a constant growth rate would fail.
        for (int i = 0; i < 6; i++)
        {
            float before = human.characterTransform.LocalScale.X;
            host.OneFrame();
            steps.Add(human.characterTransform.LocalScale.X - before);
        }
        Assert.True(steps[0] > steps[5] * 2f, string.Join(", ", steps));
        host.Step(3f);
        Assert.True(Vector3.Distance(new Vector3(target), human.characterTransform.LocalScale) < 1e-4f);
        // The bounds must carry exactly the same scale as the visible body, with no tolerance.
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
        // Just above half of the maximum lies in band 2, where one food in 1.8 is drawn: with 900
        // foods that would be 500, give or take 2 for rounding.
        human.currentMass = max / 2 + 10;
        human.CheckInfo();
        Assert.Equal(2f, human.currentFoodVisibleStage);
        Assert.InRange(Drawn(), farm.foodCount / 1.8 - 2, farm.foodCount / 1.8 + 2);

        farm.ChangeFoodVisible(1f); // a redraw by the band rule would undo this
        // Five more mass stays inside the band, so CheckInfo must leave the full count drawn by
        // hand above as it is.
        human.currentMass += 5;
        human.CheckInfo();
        Assert.Equal(farm.foodCount, Drawn());
        human.currentMass = (int)(max * 0.6f); // exactly on a limit: nothing changes
        human.CheckInfo();
        Assert.Equal((2f, farm.foodCount), (human.currentFoodVisibleStage, Drawn()));
        // The maximum mass falls in band 4, and this crossing does redraw: about one food in 4.5
        // stays visible.
        human.currentMass = max;
        human.CheckInfo();
        Assert.Equal(4f, human.currentFoodVisibleStage);
        Assert.InRange(Drawn(), farm.foodCount / 4.5 - 2, farm.foodCount / 4.5 + 2);
    }
}
