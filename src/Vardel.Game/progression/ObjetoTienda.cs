using System.Numerics;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;

namespace Vardel.Game.Progression;

/// <summary>
/// One item on the shop's shelves. Selected, it comes forward and spins; otherwise it goes back to its place and
/// turns back to how it stood. Below its level it shows its locked look.
/// </summary>
public sealed class ObjetoTienda : Component
{
    public int id;
    /// <summary>Base price in gems, the input of the price rule.</summary>
    public int precio;
    public string nombre = "", descripcion = "";
    public string españolNombre = "", español = "";
    /// <summary>The level from which the item can be bought.</summary>
    public int indiceBloqueo;
    /// <summary>Spin while selected, in steps of 30 degrees a second.</summary>
    public float velocidadRotacion = 1f;
    /// <summary>How fast it approaches the front or its shelf place, per second.</summary>
    public float velocidadRetorno = 6f;
    public bool seleccionado;
    public Vector3 posEstante, posAdelante;
    public Quaternion rotacionInicial;
    public GameObject? desbloqueado, bloqueado;

    /// <summary>Whether it shows its locked look.</summary>
    public bool estaBloqueado => bloqueado is { activeSelf: true };

    protected override void Awake()
    {
        if (CanvasHome.español)
        {
            nombre = españolNombre;
            descripcion = español;
        }
        if (transform.childCount > 0) desbloqueado ??= transform.GetChild(0).gameObject;
        if (transform.childCount > 1) bloqueado ??= transform.GetChild(1).gameObject;
        bool cerrado = CifradorBase64.GetInt("nivel") < indiceBloqueo;
        desbloqueado?.SetActive(!cerrado);
        bloqueado?.SetActive(cerrado);
        rotacionInicial = transform.rotation;
        posEstante = transform.position;
        posAdelante = posEstante - new Vector3(0f, 0f, 1f);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        float paso = Mathf.Clamp01(velocidadRetorno * dt);
        if (seleccionado)
        {
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, velocidadRotacion * 30f * dt * Mathf.Deg2Rad) * transform.rotation;
            transform.position = Vector3.Lerp(transform.position, posAdelante, paso);
        }
        else
        {
            transform.position = Vector3.Lerp(transform.position, posEstante, paso);
            transform.rotation = Quaternion.Slerp(transform.rotation, rotacionInicial, paso);
        }
    }
}
