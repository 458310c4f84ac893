/*
 * Stages a car's crash and the chase after it through two handlers that share no state, each
 * skipping whatever scene object is unset.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.HomeScreen;

/// <summary>Animation events of a home-scene car: a crash burst by the sign, and the saucer coming after it.</summary>
public sealed class CarroIntro : Component
{
    public Template? colisionParticula;
    public GameObject? cartel;
    public GameObject? platilloPersigue;
    public AudioSource? sonido;

    /// <summary>
    /// Added to the sign's position: a sign at (4, 0, 0) gets its burst at (3, 1, 0).
    /// </summary>
    public static readonly Vector3 desplazamientoChoque = new(-1f, 1f, 0f);
    public const float escalaChoque = 3f;

    public void DestruirCarro()
    {
        // Lacking either one loses only the burst; the sound still plays.
        if (colisionParticula is not null && cartel is not null)
        {
            var choque = Instantiate(colisionParticula, cartel.transform.position + desplazamientoChoque, Quaternion.Identity);
            choque.transform.localScale = new Vector3(escalaChoque);
        }
        sonido?.Play();
    }

    public void perseguirPlatillo()
    {
        if (platilloPersigue is null)
            return;
        // Activated first, so the animation starts on an active object.
        platilloPersigue.SetActive(true);
        platilloPersigue.GetComponent<Animation>()?.Play();
    }
}
