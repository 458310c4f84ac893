using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Scenes;

/// <summary>
/// The demo car: it never moves forward (the drum does), only sideways with the "Horizontal" axis, leaning into
/// the turn, with its wheels spinning at the speed of the road under them.
/// </summary>
public sealed class DemoCarro : Component
{
    public float limiteLateral = 2.5f;
    public float velocidadLateral = 7f;
    /// <summary>Speed of the road surface under the car, in units per second.</summary>
    public float velocidadSuelo = 10f;
    public float radioRueda = 0.36f;

    private Vector3 _base;
    private Quaternion _giroBase;
    private float _x;
    private readonly Transform?[] _ruedas = new Transform?[4];

    protected override void Start()
    {
        _base = transform.localPosition;
        _giroBase = transform.localRotation;
        for (var i = 0; i < 4; i++) _ruedas[i] = transform.Find($"Rueda{i}");
    }

    protected override void Update()
    {
        var h = Input.GetAxis("Horizontal");
        _x = Mathf.Clamp(_x + h * velocidadLateral * Time.deltaTime, -limiteLateral, limiteLateral);
        transform.localPosition = _base + Vector3.Transform(new Vector3(_x, 0, 0), _giroBase);
        transform.localRotation = _giroBase * VectorMath.Euler(0, h * 7f, -h * 3f);

        var grados = velocidadSuelo / radioRueda * Mathf.Rad2Deg * Time.deltaTime;
        foreach (var rueda in _ruedas) rueda?.Rotate(Vector3.UnitX, grados, Space.Self);
    }
}
