/*
 * Checks that the analytics recorder queues events as JSON lines and later writes them to the
 * right save folder. The recorder is shared by both tests and the queue behind it is static, as
 * Vaciar and Leer are called on the type. So each test opens a folder of its own before it
 * records. The folder in force at that moment decides where a line goes.
 */
using System.Text.Json;
using Vardel.Game.Platform;

namespace Vardel.Game.Tests.Persistence;

public sealed class AnalyticsJsonLinesTests
{
    private static readonly AnalyticsJsonLines registro = new();

    [Fact]
    public void Batched_lines_reach_the_file_of_the_folder_they_were_recorded_in_and_in_order()
    {
        using var a = new TempFolder();
        using var b = new TempFolder();
        using (SaveData.OpenScope(a.Path)) registro.EventoDiseño("uno");
        using (SaveData.OpenScope(b.Path)) registro.EventoRecurso(FlujoRecurso.Sink, "gema", 10, "gema", "gemaId");
        using (SaveData.OpenScope(a.Path)) registro.EventoProgresion(EstadoProgresion.Fail, "checkpoint700");
        // The three scopes are closed by now, so a line can only reach its folder if the folder
        // was noted when the event was recorded.
        AnalyticsJsonLines.Vaciar();

        var enA = File.ReadAllLines(Path.Combine(a.Path, AnalyticsJsonLines.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        var enB = File.ReadAllLines(Path.Combine(b.Path, AnalyticsJsonLines.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["design", "progression"], enA.Select(e => e.GetProperty("type").GetString()));
        Assert.Equal("uno", enA[0].GetProperty("name").GetString());
        Assert.Equal("fail", enA[1].GetProperty("status").GetString());
        var recurso = Assert.Single(enB);
        Assert.Equal(10f, recurso.GetProperty("amount").GetSingle());
        Assert.Equal("sink", recurso.GetProperty("flow").GetString());
        Assert.True(DateTimeOffset.TryParse(recurso.GetProperty("time").GetString(), out _));
    }

    [Fact]
    public void A_coin_pickup_event_leaves_no_garbage()
    {
        using var datos = new TestSaveData(configure: false);
        // Pays the first-call costs before measuring, then empties the queue so that the 50
        // measured events start from a known state.
        for (int i = 0; i < 150; i++) registro.EventoRecurso(FlujoRecurso.Source, "moneda", 1, "moneda", "monedaId");
        AnalyticsJsonLines.Vaciar();

        // Another test writing to its own folder at the same moment can make one of these calls write a batch.
        int limpias = 0;
        for (int i = 0; i < 50; i++)
        {
            // The counter covers the current thread alone, so allocations of tests running in
            // parallel do not show up here.
            long antes = GC.GetAllocatedBytesForCurrentThread();
            registro.EventoRecurso(FlujoRecurso.Source, "moneda", 1, "moneda", "monedaId");
            if (GC.GetAllocatedBytesForCurrentThread() == antes) limpias++;
        }
        Assert.True(limpias >= 45, $"{50 - limpias} of 50 events allocated");
        // 150 warm-up events plus 50 measured ones. Vaciar is not called again, so Leer has to
        // count lines that may still be waiting in the queue.
        Assert.Equal(200, AnalyticsJsonLines.Leer().Length);
    }
}
