using Vardel.Server.Data;

namespace Vardel.Server.Hosting;

/// <summary>One area's schema steps, registered by the area and applied at start.</summary>
public sealed record SchemaArea(IReadOnlyList<Migrations.Step> Steps);
