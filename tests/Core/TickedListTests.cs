using Vessa.Host.Core;

namespace Vessa.Tests.Core;

/// <summary>
/// Parked host parts leave the scene's tick walk and come back to their old place when they unpark. Whatever the
/// parts do to each other, in the middle of the walk or between frames, they must tick in the order and the
/// frames a walk over every part ever added gives (the model below is that walk).
/// </summary>
public sealed class TickedListTests
{
    private sealed class Part : Component, IFrameTicked
    {
        public int Id;
        public Action<int>? OnTick;

        public void Tick(float deltaTime, float unscaledDeltaTime) => OnTick?.Invoke(Id);
    }

    private sealed class ModelPart
    {
        public bool Parked, Hidden, Destroyed;
    }

    private enum Act { Park, Unpark, Hide, Show, Destroy, Add }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Parts_tick_as_in_a_walk_over_every_part(int seed)
    {
        var real = new List<Part>();
        var model = new List<ModelPart>();
        var modelWalk = new List<int>();
        var realLog = new List<string>();
        var modelLog = new List<string>();
        Scene scene = null!;
        int frame = 0;

        // What part `id` does when it ticks in `frame` (or the test between frames, as id -1): the same in both worlds.
        IEnumerable<(Act What, int Target)> ActionsOf(int id, int count)
        {
            var random = new Random(seed * 100_003 + frame * 1_009 + id);
            int n = random.Next(4);
            for (int i = 0; i < n; i++) yield return ((Act)random.Next(6), random.Next(count));
        }

        void AddReal()
        {
            var o = scene.CreateObject("P" + real.Count);
            var part = new Part { Id = real.Count };
            part.OnTick = id =>
            {
                realLog.Add($"{frame}:{id}");
                foreach (var (what, target) in ActionsOf(id, real.Count)) ApplyReal(what, target);
            };
            real.Add(part);
            o.AddComponent(part);
        }

        void ApplyReal(Act what, int target)
        {
            var part = real[target];
            if (what == Act.Add) { if (real.Count < 60) AddReal(); return; }
            if (part.IsDestroyed) return;
            switch (what)
            {
                case Act.Park: part.TickParked = true; break;
                case Act.Unpark: part.TickParked = false; break;
                case Act.Hide: part.GameObject.SetActive(false); break;
                case Act.Show: part.GameObject.SetActive(true); break;
                case Act.Destroy: if (target % 5 == 0) scene.DestroyImmediate(part.GameObject); break;
            }
        }

        void ApplyModel(Act what, int target)
        {
            var part = model[target];
            if (what == Act.Add) { if (model.Count < 60) { model.Add(new ModelPart()); modelWalk.Add(model.Count - 1); } return; }
            if (part.Destroyed) return;
            switch (what)
            {
                case Act.Park: part.Parked = true; break;
                case Act.Unpark: part.Parked = false; break;
                case Act.Hide: part.Hidden = true; break;
                case Act.Show: part.Hidden = false; break;
                case Act.Destroy: if (target % 5 == 0) part.Destroyed = true; break;
            }
        }

        void ModelFrame()
        {
            // Every part ever added, in joining order; only destroyed ones are closed up.
            int kept = 0;
            for (int i = 0; i < modelWalk.Count; i++)
            {
                int id = modelWalk[i];
                var part = model[id];
                if (part.Destroyed) continue;
                modelWalk[kept++] = id;
                if (part.Parked || part.Hidden) continue;
                modelLog.Add($"{frame}:{id}");
                foreach (var (what, target) in ActionsOf(id, model.Count)) ApplyModel(what, target);
            }
            modelWalk.RemoveRange(kept, modelWalk.Count - kept);
        }

        using var engine = SceneEngine.Start("Test", s =>
        {
            scene = s;
            for (int i = 0; i < 30; i++) AddReal();
        });
        for (int i = 0; i < 30; i++) { model.Add(new ModelPart()); modelWalk.Add(i); }

        for (frame = 1; frame <= 120; frame++)
        {
            foreach (var (what, target) in ActionsOf(-1, real.Count)) ApplyReal(what, target);
            foreach (var (what, target) in ActionsOf(-1, model.Count)) ApplyModel(what, target);
            scene.TickHostComponents(1f / 60f, 1f / 60f);
            ModelFrame();
            Assert.Equal(modelLog, realLog);
        }
        // The run must have parked, unparked and destroyed parts to show anything.
        Assert.Contains(model, p => p.Parked);
        Assert.Contains(model, p => p.Destroyed);
    }
}
