using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Combat;

public sealed class AnimationDetailTests
{
    private readonly World _world;

    public AnimationDetailTests()
    {
        GameStatics.ResetAll();
        _world = TestWorld.Create(5);
        _world.MakeCurrent();
    }

    // The main camera at the origin looking along +z with the game's field of view.
    private void Camera() => _world.Construct(() =>
    {
        var eye = new GameObject("Main Camera") { Tag = Runtime.Camera.MainCameraTag };
        eye.AddComponent<Camera>().FieldOfView = 60f;
    });

    public static TheoryData<float, float, float, int> Places => new()
    {
        { 0f, 0f, 10f, 1 },      // ahead, near
        { 3f, 1f, 24f, 1 },
        { 0f, 0f, 40f, 2 },      // ahead, middle distance
        { 0f, 0f, 80f, 4 },      // ahead, far
        { 0f, 0f, -10f, 4 },     // behind
        { 30f, 0f, 5f, 4 },      // beside, out of view
        { 0f, 0f, -2f, 1 },      // at the lens: the figure fills the view's edge
        { 12.5f, 0f, 10f, 1 },   // just past the side edge, still showing a limb
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Interval_follows_distance_and_view_of_the_main_camera(float x, float y, float z, int expected)
    {
        Camera();
        Assert.Equal(expected, AnimationDetail.Interval(new Vector3(x, y, z)));
    }

    [Fact]
    public void Without_a_main_camera_every_figure_is_solved_each_frame()
    {
        Assert.Equal(1, AnimationDetail.Interval(new Vector3(0f, 0f, 500f)));
        // A camera not tagged main judges nothing either.
        _world.Construct(() => new GameObject("Side Camera").AddComponent<Camera>());
        Assert.Equal(1, AnimationDetail.Interval(new Vector3(0f, 0f, 500f)));
    }

    [Fact]
    public void Camera_moving_away_is_seen_the_next_frame()
    {
        Camera();
        var at = new Vector3(0f, 0f, 10f);
        Assert.Equal(1, AnimationDetail.Interval(at));
        Runtime.Camera.Main!.Transform.Position = new Vector3(0f, 0f, -90f);
        _world.StepFrame();
        Assert.Equal(4, AnimationDetail.Interval(at));
    }

    // A leg whose foot target moves every frame: counts the frames its knee was turned in.
    private int SolvedFrames(Vector3 at, int frames)
    {
        IK ik = null!;
        Transform knee = null!;
        _world.Construct(() =>
        {
            var hip = new GameObject("Hip").Transform;
            hip.Position = at;
            knee = new GameObject("Knee").Transform;
            knee.SetParent(hip, false);
            knee.LocalPosition = new Vector3(0f, -0.5f, 0.1f);
            var ankle = new GameObject("Ankle").Transform;
            ankle.SetParent(knee, false);
            ankle.LocalPosition = new Vector3(0f, -0.5f, -0.1f);
            ik = hip.GameObject.AddComponent<IK>();
            ik.Members = [hip, knee, ankle];
            ik.BendTarget = at + new Vector3(0f, -0.4f, 2f);
        });
        _world.StepFrame();
        var solved = 0;
        for (var f = 0; f < frames; f++)
        {
            ik.Target = at + new Vector3(0.1f * (f % 3), -0.8f, 0.2f * (f % 2));
            var before = knee.Rotation;
            _world.StepFrame();
            if (knee.Rotation != before) solved++;
        }
        return solved;
    }

    [Theory]
    [InlineData(10f, 8)]
    [InlineData(40f, 4)]
    [InlineData(80f, 2)]
    [InlineData(-20f, 2)]
    public void A_limb_is_solved_as_often_as_its_place_asks(float ahead, int expected)
    {
        Camera();
        Assert.Equal(expected, SolvedFrames(new Vector3(0f, 1f, ahead), 8));
    }

    [Fact]
    public void A_far_limb_with_no_camera_is_solved_every_frame()
    {
        Assert.Equal(8, SolvedFrames(new Vector3(0f, 1f, 300f), 8));
    }
}
