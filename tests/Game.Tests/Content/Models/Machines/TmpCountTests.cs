/*
 * Prints, for machines 0 to 5 in each of their three forms, the number of renderers, of distinct
 * mesh and material pairs and of triangles. It asserts nothing and fails only if building or
 * measuring a model throws.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Models.Machines;
using Xunit.Abstractions;
namespace Ironshift.Game.Tests.Content.Models.Machines;
public sealed class TmpCountTests(ITestOutputHelper o) : IDisposable
{
    private readonly EngineRuntime _rt = new(new EngineOptions { EchoLogToConsole = false });
    public void Dispose() => _rt.Dispose();
    [Fact]
    public void Count()
    {
        for (int i = 0; i < 6; i++)
        {
            foreach (var (form, model) in new[] { ("robot", MachineModels.BuildRobot(i, new SceneObject("P").transform)), ("car", MachineModels.BuildCar(i, new SceneObject("C").transform)), ("drone", MachineModels.BuildDrone(i, new SceneObject("D").transform)) })
            {
                var rs = model.GetComponentsInChildren<MeshRenderer>(true);
                // Three indices make a triangle, so 36 indices count as 12.
                int tris = rs.Sum(r => r.mesh!.Indices.Length / 3);
                // Renderers with the same mesh and material count once; the gap to the full number
                // shows how much is repeated.
                int uniq = rs.Select(r => (r.mesh, r.material)).Distinct().Count();
                o.WriteLine($"{i} {form}: renderers {rs.Length} unique {uniq} tris {tris}");
            }
        }
    }
}
