using Vardel.Engine;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>An icicle; once it lands it sticks in the road and rides the drum like any obstacle.</summary>
public sealed class Estalactita : Component
{
    public IAudioCarrera? audioController;
    /// <summary>The container it joins on landing.</summary>
    public Transform? entorno;

    public void encajar()
    {
        var raiz = transform.parent ?? transform;
        if (entorno is not null) raiz.SetParent(entorno, true);
        Camera.main?.gameObject.GetComponent<Animation>()?.Play("CamaraChoke");
        audioController?.playExplosion();
    }
}
