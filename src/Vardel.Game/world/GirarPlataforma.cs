using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.World;

/// <summary>
/// The garage's turntable: it spins slowly by itself, and a press on the platform lets the player turn it by
/// dragging sideways until the press ends. The shown car or gift box rides on <see cref="plataforma"/>.
/// </summary>
public sealed class GirarPlataforma : Component
{
    public const string capaPlataforma = "Plataforma";

    public Transform? plataforma;
    public Camera? camara;
    /// <summary>Degrees per second of the idle spin; also scales a finger's drag.</summary>
    public float velocidadRotacion = 20f;
    public float velocidadRotacionDedo = 80f;
    public bool rotando;
    public int layer;

    protected override void Start() => layer = LayerMask.GetMask(capaPlataforma);

    protected override void Update()
    {
        if (plataforma is null)
            return;
        float dt = Time.deltaTime;
        // A press that lands on a control belongs to the control, not to the platform under it.
        if (camara is not null && !EventSystem.IsPointerOverControl()
            && Physics.Raycast(camara.ScreenPointToRay(Input.mousePosition), out _, 1000f, layer))
        {
            if (Input.GetMouseButtonDown(0))
            {
                rotando = true;
                Debug.Log("Toco");
            }
            if (Input.touchCount == 1)
            {
                var toque = Input.GetTouch(0);
                rotando = true;
                if (toque.phase == TouchPhase.Moved)
                    plataforma.Rotate(Vector3.UnitY, dt * toque.deltaPosition.X * velocidadRotacion / 15f);
                else if (toque.phase is TouchPhase.Ended or TouchPhase.Canceled)
                    rotando = false;
            }
        }
        if (rotando)
            plataforma.Rotate(Vector3.UnitY, dt * Input.GetAxis("Mouse X") * velocidadRotacionDedo * -2f);
        if (Input.GetMouseButtonUp(0))
            rotando = false;
        if (!rotando)
            plataforma.Rotate(Vector3.UnitY, velocidadRotacion * dt);
    }
}
