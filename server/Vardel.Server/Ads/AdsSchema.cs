using Vardel.Server.Data;

namespace Vardel.Server.Ads;

/// <summary>The ads area's table: the installations that registered, by the hash of their token.</summary>
public static class AdsSchema
{
    public const string Area = "ads";

    public static IReadOnlyList<Migrations.Step> Steps { get; } =
    [
        new(Area, 1, db => $"""
            CREATE TABLE installations (
                id {db.IdentityColumn},
                token_hash TEXT NOT NULL UNIQUE,
                nickname TEXT NOT NULL,
                age INTEGER NOT NULL,
                created_at BIGINT NOT NULL);
            """),
    ];
}
