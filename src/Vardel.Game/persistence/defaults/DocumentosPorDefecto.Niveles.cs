namespace Vardel.Game.Persistence.Defaults;

public static partial class DocumentosPorDefecto
{
    /// <summary>The thirty player levels with their chest rewards ("nivel.vdl").</summary>
    public const string niveles = """
{"niveles":[
{"nivel":1,"xp":300,"cantRecompensas":3,"gemas":3,"monedas":34,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":2,"xp":300,"cantRecompensas":3,"gemas":5,"monedas":36,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":1,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":3,"xp":300,"cantRecompensas":3,"gemas":6,"monedas":39,"combustible":0,"bombaAire":1,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":true,"carroEspecial":false},
{"nivel":4,"xp":400,"cantRecompensas":3,"gemas":3,"monedas":41,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":1,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":5,"xp":400,"cantRecompensas":3,"gemas":4,"monedas":43,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":1,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":6,"xp":400,"cantRecompensas":3,"gemas":0,"monedas":45,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":true,"carroEspecial":true},
{"nivel":7,"xp":700,"cantRecompensas":3,"gemas":6,"monedas":20,"combustible":0,"bombaAire":0,"globos":1,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":8,"xp":700,"cantRecompensas":3,"gemas":0,"monedas":50,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":1,"nitro":0,"hongo":1,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":9,"xp":700,"cantRecompensas":3,"gemas":0,"monedas":52,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":1,"hongo":0,"cajaMetal":0,"abierto":false,"carro":true,"carroEspecial":false},
{"nivel":10,"xp":1000,"cantRecompensas":3,"gemas":8,"monedas":55,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":1,"hongo":0,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":11,"xp":1000,"cantRecompensas":3,"gemas":8,"monedas":57,"combustible":1,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":12,"xp":1000,"cantRecompensas":3,"gemas":0,"monedas":60,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":true,"carroEspecial":true},
{"nivel":13,"xp":1500,"cantRecompensas":3,"gemas":6,"monedas":30,"combustible":0,"bombaAire":0,"globos":1,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":14,"xp":1500,"cantRecompensas":3,"gemas":4,"monedas":66,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":1,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":15,"xp":1500,"cantRecompensas":3,"gemas":0,"monedas":69,"combustible":2,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":true,"carroEspecial":false},
{"nivel":16,"xp":2000,"cantRecompensas":3,"gemas":8,"monedas":72,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":1,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":17,"xp":2000,"cantRecompensas":3,"gemas":0,"monedas":76,"combustible":0,"bombaAire":2,"globos":0,"sombrilla":0,"pocion":1,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":18,"xp":2000,"cantRecompensas":3,"gemas":12,"monedas":0,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":true,"carroEspecial":true},
{"nivel":19,"xp":2700,"cantRecompensas":3,"gemas":6,"monedas":83,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":2,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":20,"xp":2700,"cantRecompensas":3,"gemas":0,"monedas":87,"combustible":2,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":2,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":21,"xp":2700,"cantRecompensas":3,"gemas":0,"monedas":91,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":2,"hongo":0,"cajaMetal":0,"abierto":false,"carro":true,"carroEspecial":false},
{"nivel":22,"xp":3400,"cantRecompensas":3,"gemas":6,"monedas":96,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":2,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":23,"xp":3400,"cantRecompensas":3,"gemas":7,"monedas":100,"combustible":0,"bombaAire":0,"globos":2,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":24,"xp":3400,"cantRecompensas":3,"gemas":0,"monedas":105,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":true,"carroEspecial":true},
{"nivel":25,"xp":4300,"cantRecompensas":3,"gemas":7,"monedas":110,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":1,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":26,"xp":4300,"cantRecompensas":3,"gemas":10,"monedas":116,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":1,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":27,"xp":4300,"cantRecompensas":3,"gemas":0,"monedas":122,"combustible":0,"bombaAire":0,"globos":2,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":true,"carroEspecial":false},
{"nivel":28,"xp":5200,"cantRecompensas":3,"gemas":0,"monedas":128,"combustible":2,"bombaAire":0,"globos":0,"sombrilla":2,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":29,"xp":5200,"cantRecompensas":3,"gemas":9,"monedas":134,"combustible":0,"bombaAire":2,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":false,"carroEspecial":false},
{"nivel":30,"xp":5200,"cantRecompensas":3,"gemas":0,"monedas":141,"combustible":0,"bombaAire":0,"globos":0,"sombrilla":0,"pocion":0,"papel":0,"nitro":0,"hongo":0,"cajaMetal":0,"abierto":false,"carro":true,"carroEspecial":true}
]}
""";
}
