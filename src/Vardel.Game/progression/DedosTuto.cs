using Vardel.Engine;

namespace Vardel.Game.Progression;

/// <summary>An animated finger that shows where to tap, and takes itself away after a few seconds.</summary>
public sealed class DedosTuto : Component
{
    public const float duracion = 5f;

    public bool inicia;
    /// <summary>A second finger whose animation this one hands over to.</summary>
    public DedosTuto? otroDedo;
    public float timer;

    private Animation? animacion => GetComponent<Animation>();

    protected override void Start()
    {
        if (inicia)
            animacion?.Play();
    }

    /// <summary>Called by the finger's own animation.</summary>
    public void cambiar() => otroDedo?.animacion?.Play();

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer < duracion)
            return;
        animacion?.Stop();
        Destroy(gameObject);
    }
}
