using Vardel.Engine;
using Vardel.Game.HomeScreen;

namespace Vardel.Game.Scenes;

/// <summary>
/// The game's name over the sky at the opening. It fades away as soon as the main menu comes in, and does not
/// show at all when the player comes back from another scene.
/// </summary>
public sealed class TituloHome : Component
{
    public float duracionFundido = 0.5f;
    public GameObject? menu;

    private CanvasGroup? grupo;
    private bool fundiendo;

    protected override void Start()
    {
        grupo = GetComponent<CanvasGroup>();
        if (Home.noAcabaDeAbrir)
            gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!fundiendo)
        {
            if (menu is null || !menu.activeSelf)
                return;
            fundiendo = true;
        }
        if (grupo is null)
        {
            gameObject.SetActive(false);
            return;
        }
        grupo.alpha -= Time.deltaTime / duracionFundido;
        if (grupo.alpha <= 0f)
            gameObject.SetActive(false);
    }
}
