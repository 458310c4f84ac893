// Headless drum benchmark: about 1,000 crates with colliders ride a turning drum, are created from a template at
// the spawn line and destroyed by a trigger volume behind the car. Measures runtime.Tick after a warm-up.
using System.Diagnostics;
using System.Numerics;
using Vardel.Engine;

const int WarmupFrames = 600;
const int MeasuredFrames = 5000;
const float FrameTime = 1f / 60f;
const double MedianBudgetMs = 0.5;

var runtime = new Runtime(seed: 42);
var drum = DrumScene.Build();

for (var i = 0; i < WarmupFrames; i++) runtime.Tick(FrameTime);

var frameMs = new double[MeasuredFrames];
long steadyBytes = 0, allBytes = 0, steadyMaxBytes = 0;
int steadyFrames = 0, minAlive = int.MaxValue, maxAlive = 0;
long aliveSum = 0;
for (var i = 0; i < MeasuredFrames; i++)
{
    var changesBefore = drum.created + drum.destroyed;
    var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    var start = Stopwatch.GetTimestamp();
    runtime.Tick(FrameTime);
    var end = Stopwatch.GetTimestamp();
    var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

    frameMs[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
    allBytes += bytes;
    if (drum.created + drum.destroyed == changesBefore)
    {
        steadyFrames++;
        steadyBytes += bytes;
        steadyMaxBytes = Math.Max(steadyMaxBytes, bytes);
    }
    var alive = drum.alive;
    aliveSum += alive;
    minAlive = Math.Min(minAlive, alive);
    maxAlive = Math.Max(maxAlive, alive);
}

// The same loop with nothing in the world: what every frame allocates before any scene is in it.
var emptyRuntime = new Runtime(seed: 42);
for (var i = 0; i < WarmupFrames; i++) emptyRuntime.Tick(FrameTime);
var emptyBefore = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < 1000; i++) emptyRuntime.Tick(FrameTime);
var emptyPerFrame = (GC.GetAllocatedBytesForCurrentThread() - emptyBefore) / 1000.0;
runtime.MakeCurrent();

Array.Sort(frameMs);
var median = frameMs[MeasuredFrames / 2];
var p99 = frameMs[(int)(MeasuredFrames * 0.99)];
var perSteady = steadyFrames == 0 ? double.NaN : (double)steadyBytes / steadyFrames;
var medianOk = median <= MedianBudgetMs;
var steadyOk = steadyFrames > 0 && steadyBytes == 0;

Console.WriteLine($"Drum benchmark: {WarmupFrames} warm-up frames, {MeasuredFrames} measured frames of {FrameTime * 1000:F2} ms");
Console.WriteLine($"  crates alive        {aliveSum / (double)MeasuredFrames:F0} (min {minAlive}, max {maxAlive}); created {drum.created}, destroyed {drum.destroyed}, car contacts {drum.carContacts}");
Console.WriteLine($"  Tick median         {median:F3} ms");
Console.WriteLine($"  Tick p99            {p99:F3} ms");
Console.WriteLine($"  Tick max            {frameMs[^1]:F3} ms");
Console.WriteLine($"  bytes/steady frame  {perSteady:F1} (max {steadyMaxBytes}, over {steadyFrames} steady frames)");
Console.WriteLine($"  bytes/frame overall {allBytes / (double)MeasuredFrames:F1}");
Console.WriteLine($"  bytes/frame of an empty runtime {emptyPerFrame:F1} (the frame loop itself, before any scene)");
Console.WriteLine($"  {(medianOk ? "PASS" : "FAIL")} median <= {MedianBudgetMs} ms");
Console.WriteLine($"  {(steadyOk ? "PASS" : "FAIL")} 0 bytes per steady frame");
if (runtime.exceptionCount > 0) Console.WriteLine($"  FAIL {runtime.exceptionCount} exceptions, last: {runtime.lastException?.Message}");
return medianOk && steadyOk && runtime.exceptionCount == 0 ? 0 : 1;

/// <summary>The drum, its spawner, the car and the recycling volume, with the counters the report reads.</summary>
internal sealed class DrumScene
{
    public const float Radius = 30f;
    public const int CratesPerRow = 50;
    /// <summary>Degrees the drum turns between two rows; the ride spans 80 degrees, so 20 rows ride at once.</summary>
    public const float RowSpacing = 4f;
    public const float SpawnAngle = 60f;
    public const float RecycleAngle = -20f;
    public const float DegreesPerSecond = 30f;

    public int created, destroyed, carContacts;
    public int alive => created - destroyed;

    public static DrumScene Build()
    {
        var scene = new DrumScene();
        var mesh = new Mesh("crate");
        var material = new Material(Color.Hex("#C8782D"));
        var crate = new Template("Crate", go =>
        {
            go.tag = "Obstaculo";
            go.AddComponent(new BoxCollider { size = new Vector3(0.4f) });
            go.AddComponent(new MeshRenderer { mesh = mesh, material = material });
        });

        var drum = new GameObject("Drum");
        drum.AddComponent(new DrumSpinner { scene = scene, template = crate });

        var car = new GameObject("Car");
        car.transform.position = new Vector3(0f, Radius + 0.5f, 0f);
        car.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(1.5f, 1f, 3f) });
        car.AddComponent(new CarContacts { scene = scene });

        var recycler = new GameObject("Recycler");
        recycler.transform.position = OnDrum(0f, RecycleAngle);
        recycler.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(40f, 6f, 1f) });
        recycler.AddComponent(new Recycler { scene = scene });
        return scene;
    }

    /// <summary>A point on the drum surface at a lateral offset and an angle ahead of the top (negative: behind).</summary>
    public static Vector3 OnDrum(float x, float degreesAhead)
    {
        var a = degreesAhead * Mathf.Deg2Rad;
        return new Vector3(x, Radius * MathF.Cos(a) + 0.2f, Radius * MathF.Sin(a));
    }
}

/// <summary>Turns the drum about the lateral axis towards the car and lays a row of crates each time it has turned a row's spacing.</summary>
internal sealed class DrumSpinner : Component
{
    public DrumScene scene = null!;
    public Template template = null!;
    private float _angle, _sinceRow = DrumScene.RowSpacing;

    protected override void Update()
    {
        var step = DrumScene.DegreesPerSecond * Time.deltaTime;
        // Turning the top of the drum from ahead (+z) to behind (-z).
        _angle -= step;
        transform.localRotation = VectorMath.AngleAxis(_angle, Vector3.UnitX);
        _sinceRow += step;
        if (_sinceRow < DrumScene.RowSpacing) return;
        _sinceRow -= DrumScene.RowSpacing;
        for (var i = 0; i < DrumScene.CratesPerRow; i++)
        {
            var x = -12.25f + 0.5f * i + Rand.Range(-0.05f, 0.05f);
            Instantiate(template, DrumScene.OnDrum(x, DrumScene.SpawnAngle), Quaternion.Identity, transform);
            scene.created++;
        }
    }
}

internal sealed class CarContacts : Component
{
    public DrumScene scene = null!;
    protected override void OnTriggerEnter(Collider other) => scene.carContacts++;
}

/// <summary>Destroys every crate that enters it.</summary>
internal sealed class Recycler : Component
{
    public DrumScene scene = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Obstaculo") || other.gameObject.destroyed) return;
        Destroy(other.gameObject);
        scene.destroyed++;
    }
}
