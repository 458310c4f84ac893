using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Platform;

namespace Vardel.Game.HomeScreen;

/// <summary>The social panel: slides open and shut, and opens the game's pages in the browser.</summary>
public sealed class RedesSociales : Component
{
    public static readonly string[] ajustes = ["socialFacebook", "socialTwitter", "socialTelegram"];
    private static readonly string[] eventos = ["Social (Facebook)", "Social (Twitter)", "Social (Telegram)"];

    /// <summary>The three addresses, from the settings; an empty one has no button.</summary>
    public string[] links = ["", "", ""];
    public Transform? posAbierto, posCerrado;
    public bool abierto;
    public float velocidad = 6f;
    /// <summary>The link buttons, hidden when no address is set.</summary>
    public List<GameObject> botones = new();
    /// <summary>What slides (else this object); hidden once it is back in its closed place.</summary>
    public GameObject? panel;

    public static string[] linksDeAjustes() => ajustes.Select(a => GameSettings.Current.Get(a, "")).ToArray();

    protected override void Start()
    {
        bool alguno = links.Any(l => l.Length > 0);
        for (int i = 0; i < botones.Count; i++)
            botones[i].SetActive(alguno && i < links.Length && links[i].Length > 0);
    }

    /// <summary>An index outside the list does nothing.</summary>
    public void abrirLink(int indice)
    {
        if (indice < 0 || indice >= links.Length) return;
        if (indice < eventos.Length) Analytics.EventoDiseño(eventos[indice]);
        if (links[indice].Length > 0) Application.OpenURL(links[indice]);
    }

    public void abrirCerrar()
    {
        if (abierto)
        {
            abierto = false;
            return;
        }
        Analytics.EventoDiseño("Social (BotonOpen)");
        abierto = true;
    }

    protected override void Update()
    {
        var destino = abierto ? posAbierto : posCerrado;
        if (destino is null) return;
        float t = Mathf.Clamp01(Time.deltaTime * velocidad);
        var movil = panel?.transform ?? transform;
        var p = movil.localPosition;
        movil.localPosition = p + (destino.localPosition - p) * t;
        bool guardado = !abierto && Vector3.Distance(movil.localPosition, destino.localPosition) < 1f;
        if (panel is not null && panel.activeSelf == guardado) panel.SetActive(!guardado);
    }
}
