/*
 * Checks two camera followers and a scrolling background by running small scenes built in code for
 * a set number of frames and comparing where things end up. The camera tests share the Level
 * helper, which puts the hero at x 4 and the camera at x 10, so a follower has a distance of 6 to
 * keep. Tests that need movement shift the hero between frames and read the camera after the next
 * one.
 */
using System.Numerics;
using Vessa.Game.Cosmetics;
using Vessa.Host.Core;
using Vessa.Host.Rendering;

namespace Vessa.Tests.Cosmetics;

public class CameraAndBackgroundTests
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so frame times add up without rounding and
    /// floats can be compared for equality.
    /// </summary>
    private const float Frame = 1f / 16f;

    private static (Engine Engine, GameObject Camera, GameObject? Hero) Level(string follower, bool withHero)
    {
        GameObject camera = null!;
        GameObject? hero = null;
        var engine = SceneEngine.Start("Level1", scene =>
        {
            if (withHero)
            {
                hero = scene.CreateObject("Hero");
                hero.Tag = "Player";
                hero.Transform.Position = new Vector3(4f, 1f, 0f);
            }
            camera = scene.CreateObject("Camera");
            camera.Tag = "MainCamera";
            camera.Transform.Position = new Vector3(10f, 2f, -10f);
            camera.AddComponent<Camera>();
            // SmoothCam is handed the hero's transform, or null without a hero, while
            // CameraTracksPlayer gets nothing and has only the Player tag to go by. The hero must
            // exist before this line runs.
            if (follower == nameof(SmoothCam)) camera.AddComponent<SmoothCam>().player = hero?.Transform;
            else camera.AddComponent<CameraTracksPlayer>();
        });
        return (engine, camera, hero);
    }

    [Theory]
    [InlineData(nameof(CameraTracksPlayer))]
    [InlineData(nameof(SmoothCam))]
    public void The_camera_keeps_its_start_distance_to_the_hero_and_its_own_height(string follower)
    {
        var (engine, camera, hero) = Level(follower, withHero: true);
        engine.RunFrames(1, Frame);
        Assert.Equal(new Vector3(10f, 2f, -10f), camera.Transform.Position);

        // One spot lies ahead of the start and one behind, with other heights and depths: x 20
        // must give 26 and x -5 must give 1, each within a single frame, while Y and Z stay put.
        foreach (var heroAt in new[] { new Vector3(20f, 7f, 3f), new Vector3(-5f, -2f, 0f) })
        {
            hero!.Transform.Position = heroAt;
            engine.RunFrames(1, Frame);
            Assert.Equal(new Vector3(heroAt.X + 6f, 2f, -10f), camera.Transform.Position);
        }
        Assert.Equal(0, engine.Log.ErrorCount);
    }

    [Theory]
    [InlineData(nameof(CameraTracksPlayer))]
    [InlineData(nameof(SmoothCam))]
    public void A_follower_without_a_hero_says_so_once_and_stays(string follower)
    {
        var (engine, camera, _) = Level(follower, withHero: false);

        engine.RunFrames(5, Frame);

        Assert.Equal(new[] { "error: Couldn't find an object with tag 'Player'!" }, engine.Log.Lines);
        Assert.Equal(new Vector3(10f, 2f, -10f), camera.Transform.Position);
    }

    [Fact]
    public void A_switched_off_camera_stays_while_the_hero_runs_on()
    {
        var (engine, camera, hero) = Level(nameof(SmoothCam), withHero: true);
        engine.RunFrames(1, Frame);
        hero!.Transform.Position = new Vector3(8f, 1f, 0f);
        engine.RunFrames(1, Frame);

        engine.Scene.FindWithTag("MainCamera")!.GetComponent<SmoothCam>()!.Enabled = false;
        hero.Transform.Position = new Vector3(30f, 1f, 0f);
        engine.RunFrames(3, Frame);

        // Hero x 8 plus the distance of 6 gives 14; a follower still at work would have gone on to
        // 36.
        Assert.Equal(14f, camera.Transform.Position.X);
    }

    [Theory]
    [InlineData(0.05f, 0f, 0.2f, 0f)]
    [InlineData(-0.1f, 0.025f, -0.4f, 0.1f)]
    public void A_background_slides_with_game_time(float moveInX, float moveInY, float expectedX, float expectedY)
    {
        SpriteRenderer picture = null!;
        var engine = SceneEngine.Start("Level1", scene =>
        {
            var sky = scene.CreateObject("Sky");
            picture = sky.AddComponent<SpriteRenderer>();
            var scroll = sky.AddComponent<BGScroll>();
            scroll.MoveInX = moveInX;
            scroll.MoveInY = moveInY;
        });

        // 64 frames of 1/16 s make 4 s, so a speed of 0.05 a second gives an offset of 0.2, and
        // -0.1 gives -0.4.
        engine.RunFrames(64, Frame);

        Assert.Equal(4f, engine.Time.Elapsed);
        Assert.Equal(expectedX, picture.textureOffset.X, 5);
        Assert.Equal(expectedY, picture.textureOffset.Y, 5);
    }
}
