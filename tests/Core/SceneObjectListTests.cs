/*
 * Compares the scene's object and tag lists with a plain list kept beside them, through hundreds
 * of removals and a few late additions. Further tests cover the move a child makes when it gets a
 * parent created after it, and a behaviour that opts out of frame steps in Start. Scenes are built
 * in the callback given to SceneEngine.Start, and the checks run on the engine it returns.
 */
using Vessa.Host.Core;

namespace Vessa.Tests.Core;

/// <summary>The scene's object list and tag lists take objects out without a search; their order must not suffer for it.</summary>
public class SceneObjectListTests
{
    [Fact]
    public void Objects_keep_creation_order_and_tags_find_the_first_live_one_through_many_removals()
    {
        var made = new List<GameObject>();
        using var engine = SceneEngine.Start("Test", scene =>
        {
            for (int i = 0; i < 600; i++)
            {
                var o = scene.CreateObject("O" + i);
                o.Tag = i % 3 == 0 ? "Coin" : "Untagged";
                made.Add(o);
            }
        });
        var scene = engine.Scene;
        var random = new Random(3);
        // The model: List.Remove searches and shifts, which keeps the order plainly right. From
        // 600 objects, 450 rounds take one each and nine add one, so 159 remain.
        var expected = new List<GameObject>(made);
        for (int round = 0; round < 450; round++)
        {
            var gone = expected[random.Next(expected.Count)];
            expected.Remove(gone);
            if (round % 2 == 0) scene.DestroyImmediate(gone);
            else
            {
                scene.Destroy(gone);
                // Destroy is delayed, so a frame has to run before the tag search below may be
                // compared; DestroyImmediate needs none.
                engine.RunFrame(1f / 60f);
            }
            if (round % 50 == 0)
            {
                var extra = scene.CreateObject("Late" + round);
                extra.Tag = "Coin";
                expected.Add(extra);
            }
            // When no coin is left both sides are null, which also counts as the same.
            Assert.Same(expected.FirstOrDefault(o => o.Tag == "Coin"), scene.FindWithTag("Coin"));
        }

        Assert.Equal(expected, scene.Objects);
        Assert.Equal(expected.Where(o => o.Tag == "Coin"), scene.FindAllWithTag("Coin"));
        Assert.Same(expected[^1], scene.Find(expected[^1].Name));
    }

    [Fact]
    public void A_child_made_before_its_parent_moves_to_stand_right_after_it()
    {
        using var engine = SceneEngine.Start("Test", scene =>
        {
            var child = scene.CreateObject("Child");
            var between = scene.CreateObject("Between");
            // Leaves a hole between child and parent, so the later move works on a list that has
            // already lost an entry.
            scene.DestroyImmediate(between);
            var parent = scene.CreateObject("Parent");
            var sibling = scene.CreateObject("Sibling");
            // The order is Child, Parent, Sibling until this call, which moves Child behind Parent
            // but still ahead of Sibling.
            child.Transform.SetParent(parent.Transform);
        });

        Assert.Equal(new[] { "Parent", "Child", "Sibling" }, engine.Scene.Objects.Select(o => o.Name));
    }

    public sealed class Idle : Behaviour
    {
        public int Steps;
        public bool Leave;

        protected internal override void Start()
        {
            if (Leave) LeaveFrameSteps();
        }

        protected internal override void Update() => Steps++;
    }

    [Fact]
    public void A_behaviour_that_leaves_the_frame_steps_in_its_start_gets_none_while_the_others_keep_theirs()
    {
        Idle left = null!, stays = null!;
        using var engine = SceneEngine.Start("Test", scene =>
        {
            left = scene.CreateObject("Left").AddComponent<Idle>();
            // Set after AddComponent returns, so it works because Start runs later than that.
            left.Leave = true;
            stays = scene.CreateObject("Stays").AddComponent<Idle>();
        });

        engine.RunFrames(5);

        // Zero steps for the first shows that leaving in Start forestalls even the first Update;
        // five for the other shows that its neighbour's leaving cost it no frame.
        Assert.Equal((0, 5), (left.Steps, stays.Steps));
    }
}
