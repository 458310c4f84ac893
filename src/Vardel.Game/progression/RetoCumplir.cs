using Vardel.Engine;

namespace Vardel.Game.Progression;

/// <summary>Relay on the run's task panel: the end of its celebration hands the panel to the task tracker.</summary>
public sealed class RetoCumplir : Component
{
    public RetosActuales? retosActuales;

    public void cumplirReto()
    {
        var panel = GetComponent<PanelReto>();
        if (panel is not null) retosActuales?.retoCumplido(panel);
    }
}
