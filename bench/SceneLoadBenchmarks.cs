/*
 * Writes a small content folder with a generated scene, loads that scene once in setup, and then
 * times loading it again over itself. Half of its listed objects spell out their components and
 * half come from a template, so both ways of describing an object are in the figure.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Vessa.Host.Core;
using Vessa.Tests.Support;

namespace Vessa.Bench;

/// <summary>Loading a 500-object scene from YAML once its files have been read (a level restart).</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    private ContentFolderFixture _folder = null!;
    private Engine _engine = null!;

    /// <summary>
    /// The component named in the YAML, with a number, a text and a reference to fill; the template
    /// points feet at its own child.
    /// </summary>
    public sealed class Marker : Behaviour
    {
        public float speed;
        public string label = "";
        public Transform? feet;
    }

    [GlobalSetup]
    public void SetUp()
    {
        var scene = new StringBuilder("scene: Big\nobjects:\n");
        for (int i = 0; i < 250; i++)
            scene.Append($"  - name: Block{i}\n    layer: Ground\n    position: [{i * 2}, 0]\n    components:\n      - Marker: {{ speed: {i}, label: block }}\n");
        // Each of these entries also brings the template's Feet child, so it creates two objects.
        for (int i = 0; i < 250; i++)
            scene.Append($"  - {{ template: templates/point.yaml, name: GenCoin, position: [{i}, 3] }}\n");
        _folder = new ContentFolderFixture(
            ("project.yaml", "layers: [Default, Ground]\nscenes:\n  - scenes/Big.yaml\n  - scenes/Small.yaml\n"),
            ("scenes/Small.yaml", "scene: Small\nobjects: []\n"),
            ("templates/point.yaml",
                "template: Point\nobject:\n  name: Point\n  components:\n    - Marker: { speed: 2, label: point, feet: ./Feet }\n  children:\n    - { name: Feet, position: [0, -1] }\n"),
            ("scenes/Big.yaml", scene.ToString()));

        // The assembly passed is the one that declares Marker. The first load must succeed here,
        // or the benchmark would time a failing load; the log is put in the exception to show why.
        _engine = _folder.Engine(out _, typeof(SceneLoadBenchmarks).Assembly);
        if (!_engine.Scenes.LoadNow("Big")) throw new InvalidOperationException(string.Join("\n", _engine.Log.Lines));
    }

    [Benchmark(Description = "load a 500-object YAML scene, warm")]
    public bool LoadBigScene() => _engine.Scenes.LoadNow("Big");

    [GlobalCleanup]
    public void CleanUp() => _folder.Dispose();
}
