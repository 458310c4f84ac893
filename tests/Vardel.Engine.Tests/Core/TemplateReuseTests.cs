/*
 * Checks that a destroyed copy of a Template can be placed again and behave like a newly built
 * one. Construir builds a small tree around Revoltoso, whose Desordenar alters it in many ways;
 * Mundo holds a world with its template, and PonerDeNuevo takes a copy through a messy life,
 * destruction and a second placement. Volcar turns a tree into text, so copies from two worlds can
 * be compared as strings. Creating a Runtime makes it current, and tests with two worlds switch
 * back using MakeCurrent. The remaining tests cover refused reuse, prewarming and scene loading.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Core;

public class TemplateReuseTests
{
    private sealed class Estado
    {
        public float x = 1f;
        public List<string> nombres = ["a"];
    }

    /// <summary>Changes everything it can while it lives: fields, what it owns, its tree, its contacts.</summary>
    private sealed class Revoltoso : Component
    {
        /// <summary>
        /// Static, so it is shared between worlds: one Avisar reaches the copies of both worlds in
        /// a comparison, and a handler left over from an earlier life would show as an extra count
        /// in avisos.
        /// </summary>
        public static event Action? Aviso;
        public static void Avisar() => Aviso?.Invoke();

        public List<string> log = null!;
        public int vida = 10;
        public readonly List<int> valores = [1, 2];
        public int[] casillas = new int[3];
        public Estado estado = new();
        public Action? alTocar;
        public GameObject? hijo;
        public MeshRenderer? pintura;
        public int avisos, toques;
        public Vector3 destino;
        private Coroutine? _rutina;

        protected internal override void Awake() => log.Add($"{name}.Awake vida={vida} valores={valores.Count}");
        protected internal override void OnEnable() { Aviso += Oir; log.Add($"{name}.OnEnable"); }
        protected internal override void OnDisable() { Aviso -= Oir; log.Add($"{name}.OnDisable"); }
        private void Oir() => avisos++;

        protected internal override void Start()
        {
            log.Add($"{name}.Start estado={estado.x} nombres={estado.nombres.Count} casilla={casillas[0]}");
            // PonerDeNuevo destroys the copy about 0.2 s after placing it, so this 1 s call and
            // the 0.5 s routine are both still pending then and must not reach the next life.
            Invoke(Tarde, 1f);
            _rutina = StartCoroutine(Larga());
        }

        private void Tarde() => log.Add($"{name}.Invoke");

        private IEnumerator Larga()
        {
            yield return new WaitForSeconds(0.5f);
            log.Add($"{name}.Coroutine");
        }

        /// <summary>
        /// In built copies the delegate scales the child, so a placement that failed to restore it
        /// would differ in the child's localScale.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) { toques++; alTocar?.Invoke(); }

        /// <summary>Everything a life may leave behind.</summary>
        public void Desordenar(Transform ajeno)
        {
            vida = 3;
            valores.Add(9);
            casillas[0] = 5;
            // The state object is changed in place and then replaced, so putting back the old
            // reference alone would return an object with x at 7 and two names.
            estado.x = 7f;
            estado.nombres.Add("b");
            estado = new Estado { x = 99f };
            destino = new Vector3(4f);
            alTocar = null;
            pintura!.material.color = Color.Hex("#FF0000");
            gameObject.name = "Renombrado";
            tag = "Otro";
            gameObject.layer = 9;
            transform.localScale = new Vector3(3f);
            hijo!.transform.localPosition = new Vector3(5f, 0f, 0f);
            hijo.transform.GetChild(0).gameObject.SetActive(true);
            GetComponent<BoxCollider>()!.enabled = false;
            // An added component and, next, a foreign child: neither belongs to the template, and
            // neither may appear in the next placement.
            hijo.AddComponent(new Revoltoso { log = log });
            ajeno.SetParent(transform, false);
            hijo.GetComponent<Vardel.Engine.Animation>()!.Play("Crecer");
            GetComponent<ParticleSystem>()!.Emit(5);
        }
    }

    private static Action<GameObject> Construir(List<string> log) => raiz =>
    {
        raiz.tag = "Obstaculo";
        raiz.layer = 3;
        var caja = raiz.AddComponent<BoxCollider>();
        caja.isTrigger = true;
        caja.size = new Vector3(2f);
        var r = raiz.AddComponent<Revoltoso>();
        // Set after AddComponent, which works because Awake, the first to write to the log, waits
        // until the builder has finished.
        r.log = log;
        var hijo = new GameObject("Hijo", raiz.transform);
        hijo.transform.localPosition = new Vector3(0f, 1f, 0f);
        r.hijo = hijo;
        r.pintura = hijo.AddComponent<MeshRenderer>();
        r.pintura.material = new Material(Color.Hex("#00FF00"));
        // Captures the child of this very build, so the delegate fits only the copy it was made
        // with.
        r.alTocar = () => hijo.transform.localScale = new Vector3(2f);
        var anim = hijo.AddComponent<Vardel.Engine.Animation>();
        anim.playAutomatically = false;
        anim.AddClip(new AnimationClip("Crecer", 1f).AddScale("", 0f, Vector3.One).AddScale("", 1f, new Vector3(2f)));
        var ps = raiz.AddComponent<ParticleSystem>();
        ps.maxParticles = 8;
        ps.playOnAwake = false;
        var oculto = new GameObject("Oculto", hijo.transform);
        oculto.SetActive(false);
    };

    /// <summary>The state of a placed tree as text: objects, transforms, components and what they own.</summary>
    private static string Volcar(GameObject raiz)
    {
        var sb = new StringBuilder();
        // Compared by reference, so objects that point back to one another end the walk instead of
        // looping; a second visit prints just the type name.
        var vistos = new HashSet<object>(ReferenceEqualityComparer.Instance);
        void Objeto(GameObject go, string ruta)
        {
            var t = go.transform;
            sb.Append($"{ruta}: {go.name} {go.tag} {go.layer} {go.activeSelf}/{go.activeInHierarchy} {go.destroyed} ")
              .Append($"{t.localPosition} {t.localRotation} {t.localScale} {t.position} hijos={t.childCount}\n");
            foreach (var c in go.GetComponents<Component>())
            {
                sb.Append($"  {c.GetType().Name} enabled={c.enabled}\n");
                Campos(c, "    ");
            }
            for (var i = 0; i < t.childCount; i++) Objeto(t.GetChild(i).gameObject, ruta + "/" + i);
        }
        void Campos(object o, string sangria)
        {
            if (!vistos.Add(o)) return;
            // Goes up type by type, since asking a derived type does not return the private fields
            // of its base classes.
            for (var ty = o.GetType(); ty is not null && ty != typeof(object); ty = ty.BaseType)
                foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Creation order and keep-on-reuse storage are not state a placement promises.
                    if (f.Name is "serial" || f.IsDefined(typeof(KeptOnReuseAttribute))) continue;
                    sb.Append($"{sangria}{f.Name}=");
                    Valor(f.GetValue(o), sangria);
                }
        }
        void Valor(object? v, string sangria)
        {
            // The order of the cases matters: a string is also enumerable and must be caught
            // before that case. Engine objects are printed as paths, and runtimes, delegates and
            // coroutines as type names, because their identity differs between two worlds.
            switch (v)
            {
                case null: sb.Append("null\n"); break;
                case GameObject g: sb.Append($"obj {Ruta(g)}\n"); break;
                case Transform t: sb.Append($"transform {Ruta(t.gameObject)}\n"); break;
                case Component c: sb.Append($"{c.GetType().Name} on {Ruta(c.gameObject)}\n"); break;
                case Runtime or Delegate or Coroutine: sb.Append($"{v.GetType().Name}\n"); break;
                case string or ValueType: sb.Append($"{v}\n"); break;
                case IEnumerable e:
                    sb.Append("[\n");
                    foreach (var x in e) Valor(x, sangria + "  ");
                    sb.Append($"{sangria}]\n");
                    break;
                default:
                    sb.Append($"{v.GetType().Name}\n");
                    Campos(v, sangria + "  ");
                    break;
            }
        }
        string Ruta(GameObject g)
        {
            var partes = new List<string>();
            // Climbs from the object to the root of the dumped tree and stops at its parent, so
            // the child reads Revoltoso/Hijo without Padre. An object outside the tree is followed
            // to its topmost ancestor.
            for (var t = g.transform; t is not null && t != raiz.transform.parent; t = t.parent) partes.Insert(0, t.gameObject.name);
            return string.Join("/", partes);
        }
        Objeto(raiz, "0");
        return sb.ToString();
    }

    private sealed class Mundo
    {
        public readonly Runtime rt = new(3);
        public readonly List<string> log = [];
        public readonly Template plantilla;
        public readonly Transform padre;
        public readonly GameObject pared;

        public Mundo()
        {
            plantilla = new Template("Revoltoso", Construir(log));
            padre = new GameObject("Padre").transform;
            padre.position = new Vector3(0f, 0f, 10f);
            pared = new GameObject("Pared");
            pared.AddComponent<BoxCollider>().size = new Vector3(2f);
            // The same point at which Poner places copies, so the copy's trigger overlaps the wall
            // and reports a contact.
            pared.transform.position = new Vector3(1f, 0f, 2f);
        }

        public GameObject Poner() => GameObject.Instantiate(plantilla, new Vector3(1f, 0f, 2f), Quaternion.Identity, padre);

        public void Correr(int frames)
        {
            for (var i = 0; i < frames; i++) rt.Tick(1f / 60f);
        }

        /// <summary>A copy that lived a messy life, was destroyed, and is placed again.</summary>
        public GameObject PonerDeNuevo()
        {
            var primero = Poner();
            Correr(2);
            primero.GetComponent<Revoltoso>()!.Desordenar(new GameObject("Ajeno").transform);
            GameObject.Destroy(primero, 1f); // still pending when the copy goes: it must not catch the next one
            Correr(10);
            GameObject.Destroy(primero);
            // The first frame ends with the destruction; the second brings the trigger phase that
            // a copy must see before it can be reused.
            Correr(2);
            log.Clear();
            var otra = Poner();
            // Guards the comparison: with a newly built copy, the checks that follow would prove
            // nothing about reuse.
            Assert.Same(primero, otra);
            return otra;
        }
    }

    [Fact]
    public void A_copy_placed_again_is_in_every_way_a_fresh_one_and_lives_the_same_life()
    {
        var usado = new Mundo();
        var otra = usado.PonerDeNuevo();
        var fresco = new Mundo();
        // Matches the 2 + 10 + 2 frames that PonerDeNuevo ran, so both worlds have the same time
        // when the copies are placed.
        fresco.Correr(14);
        var nueva = fresco.Poner();

        fresco.rt.MakeCurrent();
        var esperado = Volcar(nueva);
        usado.rt.MakeCurrent();
        Assert.Equal(esperado, Volcar(otra));
        // Ajeno was put under the first copy, so it has to be destroyed along with it.
        Assert.DoesNotContain(usado.rt.objects, o => o.name == "Ajeno" && !o.destroyed);

        // Its second life: starts, contacts, delayed calls, routines, event handlers, all as for the fresh copy.
        foreach (var m in new[] { usado, fresco }) { m.rt.MakeCurrent(); m.Correr(3); }
        Revoltoso.Avisar();
        // 90 frames are 1.5 s, enough for the 0.5 s wait and the 1 s call, and also past the
        // delayed Destroy left from the first life.
        foreach (var m in new[] { usado, fresco }) { m.rt.MakeCurrent(); m.Correr(90); }
        Assert.Equal(fresco.log, usado.log);
        Assert.Contains("Revoltoso.Invoke", fresco.log);
        Assert.Contains("Revoltoso.Coroutine", fresco.log);
        fresco.rt.MakeCurrent();
        esperado = Volcar(nueva);
        usado.rt.MakeCurrent();
        Assert.Equal(esperado, Volcar(otra));
        // Touches counted in the first life, or a handler it left behind, would raise these
        // numbers above one.
        Assert.Equal(1, otra.GetComponent<Revoltoso>()!.toques);
        Assert.Equal(1, otra.GetComponent<Revoltoso>()!.avisos);
        Assert.False(otra.destroyed);
    }

    [Fact]
    public void A_copy_that_lost_part_of_its_tree_or_a_component_is_built_new()
    {
        // The copy loses its child by destruction, its child by a move out of the tree, or its
        // particle system; after that it no longer matches the template.
        foreach (var romper in new Action<GameObject>[]
        {
            go => GameObject.Destroy(go.transform.GetChild(0).gameObject),
            go => go.transform.GetChild(0).SetParent(null),
            go => GameObject.Destroy(go.GetComponent<ParticleSystem>()),
        })
        {
            var m = new Mundo();
            var primero = m.Poner();
            m.Correr(1);
            romper(primero);
            // Lets the removed part finish its destruction before the copy itself is destroyed.
            m.Correr(1);
            GameObject.Destroy(primero);
            m.Correr(2);
            var otra = m.Poner();
            Assert.NotSame(primero, otra);
            Assert.Equal(3, otra.GetComponents<Component>().Length);
            Assert.Equal(1, otra.transform.childCount);
        }
    }

    [Fact]
    public void A_destroyed_copy_waits_for_the_next_trigger_phase_and_its_world()
    {
        var m = new Mundo();
        var primero = m.Poner();
        m.Correr(1);
        GameObject.Destroy(primero);
        m.Correr(1);
        // Already counted as spare, although it has not yet been through a trigger phase; the same
        // state in world n below leads to a new build.
        Assert.Equal(1, m.plantilla.spareCopies);

        // Another world never gets this world's copy.
        var otro = new Runtime(1);
        var ajena = GameObject.Instantiate(m.plantilla, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(primero, ajena);
        Assert.Same(otro, ajena.transform.root.gameObject.GetComponent<Revoltoso>()!.runtime);
        m.rt.MakeCurrent();
        Assert.Equal(1, m.plantilla.spareCopies);

        var n = new Mundo();
        var uno = n.Poner();
        n.Correr(1);
        GameObject.Destroy(uno);
        n.Correr(1);
        // Placed again before the next trigger phase: a new build, so the old contacts end first.
        var dos = n.Poner();
        Assert.NotSame(uno, dos);
        GameObject.Destroy(dos);
        n.Correr(1);
        // The last frame gave uno its trigger phase, while dos was destroyed in that very frame
        // and still has to wait.
        Assert.Same(uno, n.Poner());
    }

    private sealed class Lanzador : Component
    {
        public Template? efecto;
        public List<Template> lista = [];
    }

    [Fact]
    public void Prewarming_a_world_finds_its_templates_and_theirs_and_placing_them_builds_nothing()
    {
        var rt = new Runtime(1);
        int builds = 0;
        var chispa = new Template("Chispa", r => { builds++; r.AddComponent<ParticleSystem>().maxParticles = 4; });
        var portador = new Template("Portador", r => r.AddComponent<Lanzador>().efecto = chispa);
        new GameObject("Escena").AddComponent<Lanzador>().lista.Add(portador);

        // The scene object leads to portador through lista, and portador leads to chispa through
        // efecto, so two templates are found. The function sets the number of copies by field
        // name: 3 for efecto, 1 otherwise.
        Assert.Equal(2, TemplateWarmup.PrewarmAll(rt, campo => campo == "efecto" ? 3 : 1));
        Assert.Equal(3, chispa.spareCopies);
        Assert.Equal(1, portador.spareCopies);

        // Prewarming ran the builder, so the count starts again here; three placements use up the
        // spares and the fourth has to build.
        builds = 0;
        var puestas = Enumerable.Range(0, 3).Select(_ => GameObject.Instantiate(chispa)).ToArray();
        Assert.Equal(0, builds);
        Assert.Equal(3, puestas.Distinct().Count());
        Assert.All(puestas, p => Assert.True(p.activeInHierarchy && !p.destroyed));
        GameObject.Instantiate(chispa);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Loading_a_scene_lets_go_of_the_spare_copies()
    {
        var rt = new Runtime(1);
        rt.scenes.Register("Vacia", () => { });
        var t = new Template("Caja", r => r.AddComponent<BoxCollider>());
        t.Prewarm(2);
        Assert.Equal(2, t.spareCopies);
        rt.scenes.LoadNow("Vacia");
        Assert.Equal(0, t.spareCopies);
    }

    [Fact]
    public void A_template_that_opts_out_builds_new_every_time()
    {
        var rt = new Runtime(1);
        var t = new Template("Nueva", raiz => raiz.AddComponent<BoxCollider>()) { reuseCopies = false };
        var a = GameObject.Instantiate(t);
        GameObject.Destroy(a);
        // Two frames are enough for an ordinary copy to become reusable, so the new object below
        // is owed to reuseCopies being off.
        rt.Tick(0.016f);
        rt.Tick(0.016f);
        Assert.NotSame(a, GameObject.Instantiate(t));
    }
}
