using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Persistence;

namespace Vardel.Game.HomeScreen;

/// <summary>
/// The coffee stock in the save data: how many coffees there are ("cantCafes") and when the next one arrives
/// ("fechaCafes"). Every run costs one; the stock refills one at a time up to <see cref="maximo"/>. The home screen
/// and the run both spend and fill through here, so the two scenes can never disagree on the rule.
/// </summary>
public static class Cafes
{
    public const string claveCantidad = "cantCafes";
    public const string claveFecha = "fechaCafes";

    /// <summary>Refills stop here; a purchase or a video fills to exactly this.</summary>
    public const int maximo = 5;

    /// <summary>The refill interval the run uses when a retry spends a coffee.</summary>
    public const int minutosReintento = 15;

    // The home asks every second.
    private static readonly ValorRecordado<int> cantidadGuardada = new(claveCantidad, () => CifradorBase64.GetInt(claveCantidad));

    public static int cantidad
    {
        get => cantidadGuardada.valor;
        set => CifradorBase64.SetInt(claveCantidad, value);
    }

    /// <summary>
    /// Spends one coffee. The refill clock starts only when the stock drops below full: spending from exactly
    /// <see cref="maximo"/> sets the due time <paramref name="minutos"/> from now and returns it as stored; spending
    /// from more (the first launch's bonus) or from less leaves the due time alone and returns null.
    /// </summary>
    public static DateTime? gastar(int minutos)
    {
        int antes = cantidad;
        DateTime? fecha = null;
        if (antes == maximo)
            fecha = guardarFecha(Clock.Now.AddMinutes(minutos));
        cantidad = antes - 1;
        return fecha;
    }

    /// <summary>A full stock, bought or watched for; the stored due time is left as it was.</summary>
    public static void llenar() => cantidad = maximo;

    /// <summary>The stored due time; raises <see cref="FormatException"/> when it is not a date.</summary>
    public static DateTime fechaGuardada() => FechaTexto.Leer(CifradorBase64.GetString(claveFecha));

    /// <summary>Stores a due time and returns it as it reads back.</summary>
    public static DateTime guardarFecha(DateTime fecha)
    {
        CifradorBase64.SetString(claveFecha, FechaTexto.Escribir(fecha));
        return fechaGuardada();
    }

    /// <summary>
    /// Coffees that came due after <paramref name="transcurridos"/> minutes past the due time: the one that was
    /// due, plus one per whole interval since. The part of an interval already gone is dropped.
    /// </summary>
    public static int ganados(double transcurridos, int minutos)
    {
        if (minutos <= 0)
            throw new ArgumentOutOfRangeException(nameof(minutos), minutos, "The refill interval must be positive.");
        if (transcurridos < minutos)
            return 1;
        // More than a full stock can never be added, so a long absence needs no long count.
        double intervalos = Math.Floor(transcurridos / minutos);
        return intervalos >= maximo ? maximo + 1 : 1 + (int)intervalos;
    }

    /// <summary>
    /// Adds the coffees that came due, up to <see cref="maximo"/>, and starts the next interval from now.
    /// Returns the new due time as stored.
    /// </summary>
    public static DateTime recargar(double transcurridos, int minutos)
    {
        int nueva = cantidad + ganados(transcurridos, minutos);
        cantidad = nueva > maximo ? maximo : nueva;
        return guardarFecha(Clock.Now.AddMinutes(minutos));
    }

    /// <summary>Minutes until the stock is full again, for the reminder; 0 when it is full.</summary>
    public static int minutosHastaLleno(int cantidadActual, int minutos) =>
        cantidadActual >= maximo ? 0 : minutos * (maximo - cantidadActual);

    /// <summary>Time left as hours:minutes:seconds, each without leading zeros (0:9:5).</summary>
    public static string cuentaAtras(TimeSpan restante)
    {
        Span<char> texto = stackalloc char[32];
        return new string(texto[..cuentaAtras(restante, texto)]);
    }

    /// <summary>The same countdown written into <paramref name="destino"/>; returns its length (no string is made).</summary>
    public static int cuentaAtras(TimeSpan restante, Span<char> destino)
    {
        if (restante < TimeSpan.Zero)
            restante = TimeSpan.Zero;
        // Piece by piece: the interpolation handler boxes its numbers until the JIT has optimised it.
        int escritos = 0;
        Escribir((int)restante.TotalHours, destino, ref escritos);
        Escribir(restante.Minutes, destino, ref escritos, ':');
        Escribir(restante.Seconds, destino, ref escritos, ':');
        return escritos;
    }

    private static void Escribir(int valor, Span<char> destino, ref int escritos, char antes = '\0')
    {
        if (antes != '\0' && escritos < destino.Length) destino[escritos++] = antes;
        if (valor.TryFormat(destino[escritos..], out int n, default, CultureInfo.InvariantCulture)) escritos += n;
    }
}
