using Vardel.Engine;

namespace Vardel.Game.Ads;

/// <summary>
/// A home billboard: its face shows the picture it was last given. A picture it lets go of gives its GPU copy
/// back at once, so cycling pictures visit after visit leaves nothing behind.
/// </summary>
public sealed class CartelHome : Component
{
    /// <summary>The face that takes the picture; until one comes it wears its own painted sign (a texture of its own).</summary>
    public MeshRenderer? cara;

    /// <summary>The picture on show, or null while the sign still wears its own.</summary>
    public Texture2D? imagen { get; private set; }

    public void mostrar(Texture2D textura)
    {
        // The sign's own painting is the billboard's alone, so it goes too when the first picture comes.
        var anterior = imagen ?? cara?.material.mainTexture;
        imagen = textura;
        if (cara is not null)
        {
            cara.material.mainTexture = textura;
            cara.material.color = Color.White;
        }
        if (anterior is not null && !ReferenceEquals(anterior, textura))
            anterior.Release();
    }

    protected override void OnDestroy() => imagen?.Release();
}
