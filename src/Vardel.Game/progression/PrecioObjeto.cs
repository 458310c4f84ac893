namespace Vardel.Game.Progression;

/// <summary>The gem price of one more unit of an item: it rises with every unit the player already owns.</summary>
public static class PrecioObjeto
{
    /// <summary>
    /// Price for <paramref name="poseidos"/> units owned at base price <paramref name="precioBase"/>, worked in single
    /// precision and rounded half to even, so the shelf shows 9, 11, 13, 16, 18… for a base of 10.
    /// </summary>
    public static int calcular(int poseidos, int precioBase)
    {
        float n = poseidos + 1;
        float valor = MathF.Pow(1.05f, n) * n + (poseidos + precioBase - 2);
        return (int)MathF.Round(valor, MidpointRounding.ToEven);
    }
}
