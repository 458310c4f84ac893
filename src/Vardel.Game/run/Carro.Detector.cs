using Vardel.Engine;

namespace Vardel.Game.Run;

/// <summary>The car's side of its collision handler: the selected model's detector gets the car's toughness.</summary>
public sealed partial class Carro
{
    /// <summary>The collision handler of the selected model.</summary>
    public DetectorObstaculos? detector;

    partial void prepararDetector(GameObject modeloSeleccionado)
    {
        detector = modeloSeleccionado.GetComponent<DetectorObstaculos>() ?? detector;
        if (detector is null) return;
        detector.carro = this;
        detector.interfaz ??= interfaz;
        detector.rotador ??= rotador;
        detector.generador ??= generador;
        detector.audioController ??= audioController;
        detector.clima ??= cicloDiaNoche;
    }

    partial void ajustarDaño(float durezaCarro) => detector?.setFactorDaño(durezaCarro);

    partial void mostrarGlobosDetector(bool mostrar) => detector?.canvasGlobos?.SetActive(mostrar);

    partial void quitarResaltadoSombrilla() => interfaz?.verificarNoResaltarObjeto(1);
}
