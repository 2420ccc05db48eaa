using Vessa.Game.Hero;
using System.Numerics;
using Vessa.Host.Physics;

namespace Vessa.Tests.Hero;

public class HeroMotionTests
{
    /// <summary>Frames (from the first one recorded) in which the hero was sent up faster: a jump's force acted (landing only stops a fall).</summary>
    private static List<int> JumpFrames(HeroLevel level, int frames)
    {
        var jumps = new List<int>();
        float before = level.Body.Velocity.Y;
        for (int i = 0; i < frames; i++)
        {
            level.Run(1);
            float now = level.Body.Velocity.Y;
            if (now - before > 5f && now > 5f) jumps.Add(i);
            before = now;
        }
        return jumps;
    }

    [Theory]
    // Space on the ground at 10, twice more in the air at 20 and 26.
    [InlineData("Level1", 2)]
    [InlineData("Level5", 1)]
    [InlineData("Level7", 0)]
    public void Space_jumps_from_the_ground_once_more_in_the_air_and_not_again_and_Level5_has_no_air_jump(string scene, int jumps)
    {
        var level = HeroLevel.Open(scene).Begin();
        level.Run(2);
        level.Script("10 key Space\n20 key Space\n26 key Space");

        Assert.Equal(jumps, JumpFrames(level, 40).Count);
    }

    [Fact]
    public void The_air_jump_comes_back_once_the_ground_probe_finds_ground_again()
    {
        var level = HeroLevel.Open("Level1").Begin();
        level.Run(2);
        // Up, air jump, a refused third; then after landing (well before frame 150) two jumps again.
        level.Script("10 key Space\n20 key Space\n26 key Space\n150 key Space\n160 key Space");

        Assert.Equal(4, JumpFrames(level, 175).Count);
    }

    [Theory]
    // offsets in pixels (y upward) of the finger from where it touched down, one per frame after the touch
    [InlineData("0,20", 0, false)]
    [InlineData("0,21", 1, false)]
    [InlineData("0,21;0,60;0,120", 1, false)]
    [InlineData("15,14", 0, false)]
    [InlineData("14,15", 1, false)]
    [InlineData("-30,0", 0, false)]
    [InlineData("0,-21", 0, true)]
    public void A_swipe_counts_once_it_is_longer_than_20_pixels_and_more_up_or_down_than_across(string offsets, int jumps, bool slides)
    {
        var level = HeroLevel.Open("Level1").Begin();
        level.Run(4);
        var start = new Vector2(640f, 360f);
        var steps = new List<Vector2?> { start };
        foreach (var part in offsets.Split(';'))
        {
            var xy = part.Split(',');
            steps.Add(start + new Vector2(float.Parse(xy[0]), float.Parse(xy[1])));
        }
        level.Engine.Loop.InputSource = new TouchSteps(steps.ToArray());

        Assert.Equal(jumps, JumpFrames(level, 10).Count);
        Assert.Equal(slides, level.Hero.isSlide);
        Assert.Equal(slides, level.Animator.GetBool("Slide"));
    }

    [Theory]
    // what goes down in frame 10 of play: whether the swimmer rises
    [InlineData("10 tap 0.5 0.5", true)]
    [InlineData("10 key Space", true)]
    [InlineData("10 key LeftShift", false)]
    public void A_swimmer_rises_on_a_tap_or_the_jump_key(string script, bool rises)
    {
        var level = HeroLevel.Open("Level7").Begin();
        level.HeroObject.GetComponent<VessaContoll>()!.tapForce = 6f;
        level.Script(script);
        level.Run(11);
        Assert.Equal(rises, level.Body.Velocity.Y > 0f);
    }

    [Theory]
    [InlineData("Level14", true)]
    [InlineData("Level12", false)]
    public void The_oxygen_runs_out_after_ten_units_of_twelve_seconds_only_in_Level14(string scene, bool dies)
    {
        var level = HeroLevel.Open(scene, groundWidth: 2000f).Begin();

        level.Run(7190);
        Assert.False(level.Hero.isDead);
        Assert.Equal(1, level.Hero.countOxy);

        level.Run(30);
        Assert.Equal(dies, level.Hero.isDead);
    }

    [Theory]
    [InlineData("Level1", "wall", true)]
    [InlineData("Level1", "open", false)]
    [InlineData("Level1", "complete", false)]
    // A swim hero is already moving in the first physics step of play, so the checks piled up behind
    // the start window find it has moved.
    [InlineData("Level14", "open", false)]
    public void A_hero_whose_x_stays_the_same_for_two_hundredths_of_a_second_dies(string scene, string setting, bool dies)
    {
        var level = HeroLevel.Open(scene, s =>
        {
            if (setting == "wall") HeroLevel.Wall(s, 1.5f);
        });
        level.Run(20);
        level.Begin();
        if (setting == "complete") level.Hero.points = 50;

        level.Run(60);

        Assert.Equal(dies, level.Hero.isDead);
    }

    [Fact]
    public void Death_makes_every_collider_of_the_scene_a_trigger_and_the_hero_drops_out_of_the_level()
    {
        var level = HeroLevel.Open("Level1", scene =>
        {
            HeroLevel.Wall(scene, 10f);
            HeroLevel.Item(scene, "Coin", new Vector2(30f, 5f));
        }).Begin();
        level.Run(10);
        level.Hero.health = 0f;

        level.Run(60);

        Assert.True(level.Hero.isDead);
        Assert.True(level.Animator.GetBool("Dead"));
        var colliders = new List<Collider2D>();
        level.Engine.Scene.Physics2D.FindAllColliders(colliders);
        Assert.Equal(5, colliders.Count);
        Assert.All(colliders, c => Assert.True(c.IsTrigger, c.ToString()));
        Assert.True(level.HeroObject.Transform.Position.Y < 0f);
    }

    [Fact]
    public void In_run_mode_the_hero_runs_right_at_eight_tenths_of_maxSpeed_and_is_flipped_once()
    {
        var level = HeroLevel.Open("Level1").Begin();

        level.Run(30);

        Assert.Equal(8f, level.Body.Velocity.X, 3);
        Assert.Equal(-1f, level.HeroObject.Transform.LocalScale.X);
    }
}
