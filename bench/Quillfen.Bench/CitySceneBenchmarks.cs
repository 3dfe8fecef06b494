using BenchmarkDotNet.Attributes;
using Quillfen.Platform.Core;
using Quillfen.Scenes.City;
using Quillfen.Scenes.City.Build;

namespace Quillfen.Bench;

/// <summary>Building the playable city from its layout into a scene (meshes, colliders, nav grid); the budget is under a second.</summary>
[MemoryDiagnoser]
public class CitySceneBenchmarks
{
    private CityLayout layout = null!;

    [GlobalSetup]
    public void Setup() => layout = CityLayout.Generate();

    [Benchmark]
    public int BuildCityScene()
    {
        var engine = new Engine();
        var built = 0;
        engine.Scenes.Register("City", scene => built = CityScene.Add(scene, layout).Grid!.CellCount);
        engine.LoadScene("City");
        return built;
    }

    [Benchmark]
    public CityLayout GenerateLayout() => CityLayout.Generate();
}
