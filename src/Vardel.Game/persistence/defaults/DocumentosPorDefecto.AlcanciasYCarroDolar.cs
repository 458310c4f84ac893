namespace Vardel.Game.Persistence.Defaults;

public static partial class DocumentosPorDefecto
{
    /// <summary>The four piggy-bank stages ("alcancias.vdl").</summary>
    public const string alcancias = """
{"alcancias":[
{"km":500,"gemas":80},
{"km":1000,"gemas":100},
{"km":1500,"gemas":120},
{"km":2000,"gemas":140}
]}
""";

    /// <summary>The special car ("carroDolar.vdl"); the document is the record itself.</summary>
    public const string carroDolar = """
{"nombreEsp":"carro-wiro","nombreIng":"wiro-car","manejo":5,"velocidad":10,"dureza":5,"limiteManejo":60,"limiteVelocidad":50,"limiteDureza":65,"ultPrecioManejo":20,"ultPrecioVelocidad":20,"ultPrecioDureza":20,"descripcionEsp":"valdra la pena la inversion. o puede que no","descripcionIng":"It will worth the investment. or maybe not","xp":1,"color":0}
""";
}
