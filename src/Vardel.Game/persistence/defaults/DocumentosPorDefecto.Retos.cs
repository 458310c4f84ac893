namespace Vardel.Game.Persistence.Defaults;

public static partial class DocumentosPorDefecto
{
    /// <summary>The nineteen tasks, in list order ("retos.vdl"); "#" stands for the amount.</summary>
    public const string retos = """
{"retos":[
{"indice":3,"cantidad":15,"cantidadMax":150,"xp":2,"gemas":5,"factorAumento":15,"factorNivel":2,"ultimoNivel":0,"indiceDesbloqueo":0,"textoEsp":"Recoger # monedas ","textoIng":"Collect # coins"},
{"indice":0,"cantidad":5,"cantidadMax":200,"xp":2,"gemas":5,"factorAumento":15,"factorNivel":2,"ultimoNivel":0,"indiceDesbloqueo":0,"textoEsp":"Conducir # km sin chocar ","textoIng":"Drive # km without crashing "},
{"indice":1,"cantidad":2,"cantidadMax":8,"xp":40,"gemas":5,"factorAumento":1,"factorNivel":1,"ultimoNivel":0,"indiceDesbloqueo":0,"textoEsp":"Chocar # arboles ","textoIng":"Crash # trees "},
{"indice":2,"cantidad":2,"cantidadMax":6,"xp":30,"gemas":5,"factorAumento":1,"factorNivel":3,"ultimoNivel":0,"indiceDesbloqueo":0,"textoEsp":"Chocar # baches ","textoIng":"Crash # potholes "},
{"indice":4,"cantidad":2,"cantidadMax":5,"xp":40,"gemas":5,"factorAumento":1,"factorNivel":4,"ultimoNivel":0,"indiceDesbloqueo":0,"textoEsp":"Chocar # guaguas ","textoIng":"Crash # buses "},
{"indice":5,"cantidad":2,"cantidadMax":4,"xp":50,"gemas":5,"factorAumento":1,"factorNivel":5,"ultimoNivel":0,"indiceDesbloqueo":0,"textoEsp":"Chocar # postes ","textoIng":"Crash # posts "},
{"indice":6,"cantidad":2,"cantidadMax":5,"xp":50,"gemas":5,"factorAumento":1,"factorNivel":5,"ultimoNivel":0,"indiceDesbloqueo":0,"textoEsp":"Chocar # casas ","textoIng":"Crash # houses "},
{"indice":7,"cantidad":2,"cantidadMax":6,"xp":40,"gemas":5,"factorAumento":1,"factorNivel":5,"ultimoNivel":0,"indiceDesbloqueo":0,"textoEsp":"Chocar # barandas ","textoIng":"Crash # rails "},
{"indice":8,"cantidad":2,"cantidadMax":10,"xp":30,"gemas":5,"factorAumento":1,"factorNivel":3,"ultimoNivel":0,"indiceDesbloqueo":0,"textoEsp":"Recoger # gemas ","textoIng":"Collect # gems"},
{"indice":9,"cantidad":2,"cantidadMax":5,"xp":40,"gemas":5,"factorAumento":1,"factorNivel":4,"ultimoNivel":0,"indiceDesbloqueo":0,"textoEsp":"Chocar # camiones ","textoIng":"Crash # trucks "},
{"indice":10,"cantidad":2,"cantidadMax":4,"xp":50,"gemas":5,"factorAumento":1,"factorNivel":5,"ultimoNivel":0,"indiceDesbloqueo":0,"textoEsp":"Chocar # semaforos ","textoIng":"Crash # traffic lights "},
{"indice":11,"cantidad":2,"cantidadMax":3,"xp":70,"gemas":5,"factorAumento":1,"factorNivel":5,"ultimoNivel":0,"indiceDesbloqueo":10,"textoEsp":"Impacta con # meteoritos ","textoIng":"Crash  # meteors "},
{"indice":14,"cantidad":2,"cantidadMax":5,"xp":40,"gemas":5,"factorAumento":1,"factorNivel":5,"ultimoNivel":0,"indiceDesbloqueo":0,"textoEsp":"Chocar # tractores ","textoIng":"Crash # tractors "},
{"indice":12,"cantidad":2,"cantidadMax":6,"xp":30,"gemas":5,"factorAumento":1,"factorNivel":5,"ultimoNivel":0,"indiceDesbloqueo":8,"textoEsp":"Chocar # pinchos ","textoIng":"Crash # spikes "},
{"indice":13,"cantidad":2,"cantidadMax":4,"xp":50,"gemas":5,"factorAumento":1,"factorNivel":5,"ultimoNivel":0,"indiceDesbloqueo":16,"textoEsp":"Chocar # barriles explosivos ","textoIng":"Crash # explosive barrel "},
{"indice":15,"cantidad":2,"cantidadMax":6,"xp":40,"gemas":5,"factorAumento":1,"factorNivel":4,"ultimoNivel":0,"indiceDesbloqueo":18,"textoEsp":"Chocar # bolas de nieve ","textoIng":"Crash # snow balls "},
{"indice":16,"cantidad":2,"cantidadMax":4,"xp":50,"gemas":5,"factorAumento":1,"factorNivel":5,"ultimoNivel":0,"indiceDesbloqueo":18,"textoEsp":"Chocar # muñecos de nieve ","textoIng":"Crash # snowmen "},
{"indice":17,"cantidad":2,"cantidadMax":5,"xp":40,"gemas":5,"factorAumento":1,"factorNivel":4,"ultimoNivel":0,"indiceDesbloqueo":18,"textoEsp":"Chocar # restos de carros ","textoIng":"Crash # car wreckage "},
{"indice":18,"cantidad":2,"cantidadMax":6,"xp":30,"gemas":5,"factorAumento":1,"factorNivel":4,"ultimoNivel":0,"indiceDesbloqueo":18,"textoEsp":"Chocar # cactus ","textoIng":"Crash # cactus "}
]}
""";
}
