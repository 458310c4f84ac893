/*
 * Declares the game tables as versioned steps, which Migrations runs once per area and version and
 * records in schema_steps. SqlGameStore relies on the keys as well as the columns: its ON CONFLICT
 * clauses need the primary keys on week and on week with player_id.
 */
using Vardel.Server.Data;

namespace Vardel.Server.Game;

/// <summary>The game area's tables: players, the weeks' competitions, best scores and claimed prizes.</summary>
public static class GameSchema
{
    /// <summary>
    /// Part of the key in schema_steps: under another name the steps would count as new, and CREATE
    /// TABLE would fail on an existing database.
    /// </summary>
    public const string Area = "game";

    /// <summary>
    /// Change the schema by adding a step with a new version, since an edited step does not run
    /// again where its version is recorded.
    /// </summary>
    public static IReadOnlyList<Migrations.Step> Steps { get; } =
    [
        new(Area, 1, db => $"""
            CREATE TABLE players (
                id {db.IdentityColumn},
                token_hash TEXT NOT NULL UNIQUE,
                nickname TEXT NOT NULL,
                age INTEGER NULL,
                created_at BIGINT NOT NULL);
            CREATE TABLE competitions (
                week BIGINT PRIMARY KEY,
                id INTEGER NOT NULL,
                picture INTEGER NOT NULL,
                title_es TEXT NOT NULL,
                title_en TEXT NOT NULL,
                info_es TEXT NOT NULL,
                info_en TEXT NOT NULL,
                prizes TEXT NOT NULL);
            CREATE TABLE scores (
                week BIGINT NOT NULL,
                player_id BIGINT NOT NULL REFERENCES players (id),
                points INTEGER NOT NULL,
                updated_at BIGINT NOT NULL,
                PRIMARY KEY (week, player_id));
            CREATE INDEX scores_by_points ON scores (week, points DESC, player_id);
            CREATE TABLE prize_claims (
                week BIGINT NOT NULL,
                player_id BIGINT NOT NULL REFERENCES players (id),
                rank INTEGER NOT NULL,
                gems INTEGER NOT NULL,
                coins INTEGER NOT NULL,
                claimed_at BIGINT NOT NULL,
                PRIMARY KEY (week, player_id));
            """),
    ];
}
