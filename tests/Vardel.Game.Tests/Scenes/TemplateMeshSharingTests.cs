using System.Reflection;
using Vardel.Engine;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Scenes;

// Mesh.created counts the whole process, so no other scene may be built meanwhile.
[Collection(ColeccionCarrera.Nombre)]
public sealed class TemplateMeshSharingTests
{
    /// <summary>Every template the run's components hold, in fields of one template or a list of them.</summary>
    private static List<(string owner, Template template)> TemplatesOfTheRun(Runtime rt)
    {
        var found = new List<(string, Template)>();
        var seen = new HashSet<Template>();
        foreach (var go in rt.objects.ToArray())
        foreach (var c in go.GetComponents<Component>())
        foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
        {
            var value = f.GetValue(c);
            IEnumerable<Template> templates = value switch
            {
                Template t => [t],
                IEnumerable<Template> list => list,
                _ => [],
            };
            foreach (var t in templates)
                if (t is not null && seen.Add(t)) found.Add(($"{c.GetType().Name}.{f.Name}", t));
        }
        return found;
    }

    /// <summary>A run half a second in, the templates it holds, and a parent to place them under.</summary>
    private static (CarreraPrueba run, List<(string owner, Template template)> templates, Transform parent) RunHalfASecond()
    {
        var c = new CarreraPrueba();
        c.Correr(0.5f);
        var templates = TemplatesOfTheRun(c.host.runtime);
        Assert.True(templates.Count > 100, $"only {templates.Count} templates found");
        return (c, templates, new GameObject("Prueba").transform);
    }

    [Fact]
    public void Placing_any_run_template_after_the_first_makes_no_new_mesh()
    {
        var (c, templates, parent) = RunHalfASecond();
        using var _ = c;
        foreach (var (_, t) in templates) GameObject.Destroy(GameObject.Instantiate(t, parent));
        c.host.Run(1);

        var making = new List<string>();
        foreach (var (owner, t) in templates)
        {
            long before = Mesh.created;
            var placed = GameObject.Instantiate(t, parent);
            if (Mesh.created != before) making.Add($"{owner}: {t.name} made {Mesh.created - before} meshes");
            GameObject.Destroy(placed);
        }
        Assert.True(making.Count == 0, string.Join("\n", making));
    }

    [Fact]
    public void Placing_any_run_template_again_after_a_copy_was_destroyed_allocates_at_most_2_KB()
    {
        var (c, templates, parent) = RunHalfASecond();
        using var _ = c;
        // The road stands still and places nothing, so it takes none of the spare copies for itself meanwhile; the
        // billboards count real time, so they are stopped too.
        c.host.runtime.time.timeScale = 0f;
        c.host.runtime.FindObjectOfType<Vardel.Game.Ads.GeneradorPublicidad>()!.enabled = false;
        c.generador.enabled = false;
        for (int round = 0; round < 2; round++)
        {
            foreach (var (_, t) in templates) GameObject.Destroy(GameObject.Instantiate(t, parent));
            c.host.Run(2);
        }

        var heavy = new List<string>();
        foreach (var (owner, t) in templates)
        {
            int spare = t.spareCopies;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var placed = GameObject.Instantiate(t, parent);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 2048) heavy.Add($"{owner}: {t.name} {bytes} B, {spare} spare{(t.notReusedBecause is { } why ? $" (built new: {why})" : "")}");
            GameObject.Destroy(placed);
            c.host.Run(2);
        }
        Assert.True(heavy.Count == 0, string.Join("\n", heavy));
    }
}
