using Vardel.Engine;

namespace Vardel.Game.Online;

/// <summary>The connecting notice's text: one more dot each second, back to none after the third.</summary>
public sealed class Conectando : Component
{
    public Text? texto;
    private float timer;
    private int puntos;

    protected override void Awake() => texto ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        timer = 0f;
    }

    protected override void Update()
    {
        if (texto is null)
            return;
        timer += Time.deltaTime;
        if (timer < 1f)
            return;
        timer = 0f;
        texto.text += ".";
        puntos++;
        if (puntos >= 3)
        {
            texto.text = texto.text.Replace(".", "", StringComparison.Ordinal);
            puntos = 0;
        }
    }
}
