namespace Vardel.Game.Persistence.Defaults;

public static partial class DocumentosPorDefecto
{
    /// <summary>The thirty-five daily gifts, in calendar day order ("regalos.vdl").</summary>
    public const string regalos = """
{"regalos":[
{"gemas":0,"monedas":50,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":false},
{"gemas":3,"monedas":0,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":false},
{"gemas":2,"monedas":30,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":false},
{"gemas":5,"monedas":40,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":true,"carro":false},
{"gemas":5,"monedas":50,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":true,"carro":false},
{"gemas":7,"monedas":70,"combustible":2,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":true,"carro":false},
{"gemas":0,"monedas":0,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":true},
{"gemas":0,"monedas":75,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":false},
{"gemas":7,"monedas":0,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":false},
{"gemas":5,"monedas":60,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":false},
{"gemas":8,"monedas":70,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":1,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":true,"carro":false},
{"gemas":9,"monedas":80,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":true,"carro":false},
{"gemas":0,"monedas":100,"combustible":0,"bombaAire":1,"globos":0,"sombrilla":1,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":true,"carro":false},
{"gemas":0,"monedas":0,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":true},
{"gemas":0,"monedas":150,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":false},
{"gemas":12,"monedas":0,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":false},
{"gemas":10,"monedas":120,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":false},
{"gemas":12,"monedas":100,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":1,"objeto":true,"carro":false},
{"gemas":10,"monedas":120,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":2,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":true,"carro":false},
{"gemas":15,"monedas":0,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":1,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":true,"carro":false},
{"gemas":0,"monedas":0,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":true},
{"gemas":0,"monedas":250,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":false},
{"gemas":20,"monedas":0,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":false},
{"gemas":15,"monedas":200,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":false},
{"gemas":15,"monedas":150,"combustible":0,"bombaAire":0,"globos":1,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":true,"carro":false},
{"gemas":17,"monedas":200,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":1,"objeto":true,"carro":false},
{"gemas":0,"monedas":0,"combustible":1,"bombaAire":0,"globos":1,"sombrilla":0,"pocion":0,"papel":1,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":true,"carro":false},
{"gemas":0,"monedas":0,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":true},
{"gemas":0,"monedas":500,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":false},
{"gemas":30,"monedas":0,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":false},
{"gemas":22,"monedas":400,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":false},
{"gemas":20,"monedas":300,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":1,"hongo":0,"cajaMetal":0,"objeto":true,"carro":false},
{"gemas":40,"monedas":0,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":1,"cajaMetal":1,"objeto":true,"carro":false},
{"gemas":0,"monedas":0,"combustible":2,"bombaAire":0,"globos":2,"sombrilla":0,"pocion":0,"papel":0,"nitro":3,"hongo":0,"cajaMetal":0,"objeto":true,"carro":false},
{"gemas":0,"monedas":0,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"objeto":false,"carro":true}
]}
""";
}
