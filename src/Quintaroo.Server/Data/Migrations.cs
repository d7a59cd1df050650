/*
 * Brings a database's schema up to the newest step each time the database is opened.
 * Database.OpenWritable calls Apply once the log mode is set and before its write probe, which
 * inserts into server_marks, a table that step 7 creates. Apply asks the schema_version table for
 * the highest number recorded and runs the steps above it, recording each as it goes. The progress
 * lives in the database itself, so an opening that stops halfway leaves whole steps behind and the
 * next one carries on from there.
 */
using System.Data;
using Dapper;

namespace Quintaroo.Server.Data;

/// <summary>The schema as numbered steps; each runs once, in order, in its own transaction.</summary>
internal static class Migrations
{
    /// <summary>
    /// Numbers must rise down the list: Latest reads the last entry and Apply compares with the
    /// highest recorded number. A change to a step's SQL does not reach databases that have
    /// recorded it, so a schema change goes at the end under a higher number. Later steps build on
    /// earlier ones: step 4 fills league_standings from step 1's league_wins, where wins with ids
    /// 4, 9 and 12 on one day become wins 3, reached 12. In step 6 race_key is unique and
    /// conflicting inserts are ignored, so a match found in both sources keeps its league winner,
    /// inserted first.
    /// </summary>
    private static readonly (int Number, string Sql)[] Steps =
    [
        (
            1,
            """
            CREATE TABLE server_secrets (
                name TEXT PRIMARY KEY,
                value TEXT NOT NULL
            );
            CREATE TABLE nonces (
                nonce TEXT PRIMARY KEY,
                seen_at BIGINT NOT NULL
            );
            CREATE INDEX nonces_seen_at ON nonces (seen_at);
            CREATE TABLE users (
                id TEXT PRIMARY KEY,
                username TEXT NOT NULL UNIQUE,
                created_at BIGINT NOT NULL
            );
            CREATE TABLE devices (
                device_hash TEXT PRIMARY KEY,
                user_id TEXT NOT NULL REFERENCES users (id),
                created_at BIGINT NOT NULL
            );
            CREATE TABLE players (
                user_id TEXT PRIMARY KEY,
                nickname TEXT NOT NULL,
                platin BIGINT NOT NULL DEFAULT 0 CHECK (platin >= 0)
            );
            CREATE TABLE platin_ledger (
                id INTEGER PRIMARY KEY,
                user_id TEXT NOT NULL,
                delta BIGINT NOT NULL,
                reason TEXT NOT NULL,
                ref TEXT NOT NULL,
                balance_after BIGINT NOT NULL CHECK (balance_after >= 0),
                at BIGINT NOT NULL,
                UNIQUE (user_id, reason, ref)
            );
            CREATE TABLE league_wins (
                id INTEGER PRIMARY KEY,
                match_id TEXT NOT NULL UNIQUE,
                user_id TEXT NOT NULL,
                day TEXT NOT NULL,
                month TEXT NOT NULL,
                at BIGINT NOT NULL
            );
            CREATE INDEX league_wins_day ON league_wins (day, user_id);
            CREATE INDEX league_wins_month ON league_wins (month, user_id);
            CREATE TABLE league_periods (
                kind TEXT NOT NULL,
                period TEXT NOT NULL,
                settled_at BIGINT,
                PRIMARY KEY (kind, period)
            );
            CREATE TABLE event_results (
                user_id TEXT NOT NULL,
                match_id TEXT NOT NULL,
                result TEXT NOT NULL,
                points INTEGER NOT NULL,
                factor INTEGER NOT NULL,
                day TEXT NOT NULL,
                month TEXT NOT NULL,
                at BIGINT NOT NULL,
                PRIMARY KEY (user_id, match_id)
            );
            CREATE INDEX event_results_day ON event_results (day, user_id);
            CREATE INDEX event_results_month ON event_results (month, user_id);
            CREATE TABLE boosters (
                user_id TEXT PRIMARY KEY,
                factor INTEGER NOT NULL,
                games_left INTEGER NOT NULL CHECK (games_left >= 0),
                games_total INTEGER NOT NULL
            );
            """
        ),
        (
            2,
            """
            CREATE TABLE realtime_matches (
                id TEXT PRIMARY KEY,
                user_a TEXT NOT NULL,
                user_b TEXT NOT NULL,
                formed_at BIGINT NOT NULL,
                races INTEGER NOT NULL DEFAULT 0
            );
            """
        ),
        (
            3,
            """
            CREATE TABLE accounts (
                player_id TEXT PRIMARY KEY REFERENCES users (id),
                username TEXT NOT NULL UNIQUE,
                nickname TEXT NOT NULL,
                password_hash TEXT NOT NULL,
                device_fp_hash TEXT UNIQUE,
                session_hash TEXT NOT NULL,
                snapshot TEXT NOT NULL,
                snapshot_version INTEGER NOT NULL,
                created_at BIGINT NOT NULL,
                updated_at BIGINT NOT NULL
            );
            CREATE TABLE login_throttle (
                username TEXT PRIMARY KEY,
                failures INTEGER NOT NULL,
                window_start BIGINT NOT NULL,
                locked_until BIGINT NOT NULL
            );
            CREATE TABLE account_renames (
                player_id TEXT NOT NULL,
                txn_id TEXT NOT NULL,
                nickname TEXT NOT NULL,
                price INTEGER NOT NULL,
                at BIGINT NOT NULL,
                PRIMARY KEY (player_id, txn_id)
            );
            ALTER TABLE users ADD COLUMN login_generation INTEGER NOT NULL DEFAULT 0;
            """
        ),
        (
            4,
            """
            CREATE TABLE write_journal (
                user_id TEXT NOT NULL,
                txn_id TEXT NOT NULL,
                request TEXT NOT NULL,
                reply TEXT NOT NULL,
                at BIGINT NOT NULL,
                PRIMARY KEY (user_id, txn_id)
            );
            CREATE TABLE league_standings (
                kind TEXT NOT NULL,
                period TEXT NOT NULL,
                user_id TEXT NOT NULL,
                wins BIGINT NOT NULL,
                reached BIGINT NOT NULL,
                PRIMARY KEY (kind, period, user_id)
            );
            CREATE INDEX league_standings_rank ON league_standings (kind, period, wins DESC, reached, user_id);
            INSERT INTO league_standings (kind, period, user_id, wins, reached)
                SELECT 'day', day, user_id, COUNT(*), MAX(id) FROM league_wins GROUP BY day, user_id;
            INSERT INTO league_standings (kind, period, user_id, wins, reached)
                SELECT 'month', month, user_id, COUNT(*), MAX(id) FROM league_wins GROUP BY month, user_id;
            CREATE TABLE event_standings (
                kind TEXT NOT NULL,
                period TEXT NOT NULL,
                user_id TEXT NOT NULL,
                points BIGINT NOT NULL,
                first_places BIGINT NOT NULL DEFAULT 0,
                reached BIGINT NOT NULL,
                PRIMARY KEY (kind, period, user_id)
            );
            CREATE INDEX event_standings_rank ON event_standings (kind, period, points DESC, reached, user_id);
            INSERT INTO event_standings (kind, period, user_id, points, reached)
                SELECT 'day', day, user_id, SUM(points), MAX(rowid) FROM event_results GROUP BY day, user_id;
            CREATE TABLE event_days (
                day TEXT PRIMARY KEY,
                month TEXT NOT NULL,
                settled_at BIGINT
            );
            INSERT INTO event_days (day, month) SELECT DISTINCT day, month FROM event_results;
            CREATE TABLE fuel_tanks (
                user_id TEXT PRIMARY KEY,
                fuel INTEGER NOT NULL CHECK (fuel >= 0),
                regen_from BIGINT NOT NULL,
                free_refill_used INTEGER NOT NULL DEFAULT 0
            );
            CREATE TABLE fuel_spends (
                user_id TEXT NOT NULL,
                txn_id TEXT NOT NULL,
                at BIGINT NOT NULL,
                PRIMARY KEY (user_id, txn_id)
            );
            CREATE TABLE owned_cars (
                user_id TEXT NOT NULL,
                racer_id INTEGER NOT NULL,
                at BIGINT NOT NULL,
                PRIMARY KEY (user_id, racer_id)
            );
            CREATE TABLE upgrade_levels (
                user_id TEXT NOT NULL,
                racer_id INTEGER NOT NULL,
                part INTEGER NOT NULL,
                level INTEGER NOT NULL CHECK (level BETWEEN 0 AND 8),
                plus_paid INTEGER NOT NULL DEFAULT 0 CHECK (plus_paid BETWEEN 0 AND 4),
                PRIMARY KEY (user_id, racer_id, part)
            );
            CREATE TABLE upgrade_migrations (
                user_id TEXT PRIMARY KEY,
                at BIGINT NOT NULL
            );
            CREATE TABLE market_sales (
                item_id INTEGER PRIMARY KEY,
                sold INTEGER NOT NULL CHECK (sold >= 0)
            );
            CREATE TABLE market_buys (
                user_id TEXT NOT NULL,
                item_id INTEGER NOT NULL,
                bought INTEGER NOT NULL CHECK (bought >= 0),
                PRIMARY KEY (user_id, item_id)
            );
            CREATE TABLE earn_counts (
                user_id TEXT NOT NULL,
                reason TEXT NOT NULL,
                day TEXT NOT NULL,
                count INTEGER NOT NULL,
                PRIMARY KEY (user_id, reason, day)
            );
            """
        ),
        (
            5,
            """
            CREATE TABLE profiles (
                user_id TEXT PRIMARY KEY,
                nakama_id TEXT NOT NULL DEFAULT '',
                display_name TEXT NOT NULL DEFAULT '',
                profile_pic_url TEXT,
                bio TEXT NOT NULL DEFAULT '',
                gender INTEGER NOT NULL DEFAULT 0,
                province_code INTEGER NOT NULL DEFAULT 0,
                age INTEGER NOT NULL DEFAULT 0,
                is_public INTEGER NOT NULL DEFAULT 0,
                is_banned INTEGER NOT NULL DEFAULT 0,
                last_login_utc BIGINT,
                last_online_beat BIGINT,
                created_at BIGINT NOT NULL,
                updated_at BIGINT NOT NULL
            );
            CREATE INDEX profiles_nakama ON profiles (nakama_id);
            CREATE INDEX profiles_beat ON profiles (last_online_beat);
            CREATE TABLE profile_interests (
                user_id TEXT NOT NULL,
                position INTEGER NOT NULL,
                interest INTEGER NOT NULL,
                PRIMARY KEY (user_id, position)
            );
            CREATE TABLE coin_balances (
                user_id TEXT PRIMARY KEY,
                balance BIGINT NOT NULL CHECK (balance >= 0),
                updated_at BIGINT NOT NULL
            );
            CREATE TABLE coin_ledger (
                id INTEGER PRIMARY KEY,
                user_id TEXT NOT NULL,
                delta BIGINT NOT NULL,
                reason TEXT NOT NULL,
                ref TEXT NOT NULL,
                balance_after BIGINT NOT NULL CHECK (balance_after >= 0),
                at BIGINT NOT NULL,
                UNIQUE (user_id, reason, ref)
            );
            """
        ),
        (
            6,
            """
            ALTER TABLE realtime_matches ADD COLUMN resulted INTEGER NOT NULL DEFAULT 0;
            UPDATE realtime_matches SET resulted = races;
            CREATE TABLE race_wins (
                race_key TEXT PRIMARY KEY,
                user_id TEXT NOT NULL
            );
            INSERT OR IGNORE INTO race_wins (race_key, user_id)
                SELECT match_id, user_id FROM league_wins ORDER BY id;
            INSERT OR IGNORE INTO race_wins (race_key, user_id)
                SELECT match_id, user_id FROM event_results WHERE result = 'win' ORDER BY at, rowid;
            """
        ),
        (
            7,
            """
            CREATE TABLE server_marks (
                name TEXT PRIMARY KEY,
                value BIGINT NOT NULL
            );
            """
        ),
    ];

    /// <summary>
    /// Taken from the last entry's position, not by searching for the highest number, so it is
    /// right only while the list stays in rising order; with the steps above it gives 7.
    /// </summary>
    public static int Latest => Steps[^1].Number;

    /// <summary>
    /// Needs an open connection with no transaction under way, because each step begins its own and
    /// SQLite does not nest them. An error is not caught here: it ends the run at the failing step
    /// and reaches Database, which disposes itself and, for a SqliteException, reports the data
    /// folder as unusable. Calling it again on an up-to-date database runs no step.
    /// </summary>
    public static void Apply(IDbConnection connection)
    {
        // Must come before the query below, which would fail on a new database without this table.
        // It is no numbered step, since the numbers are kept in it; IF NOT EXISTS lets it run at
        // every opening. The primary key refuses a second record of the same number.
        connection.Execute(
            "CREATE TABLE IF NOT EXISTS schema_version (number INTEGER PRIMARY KEY)"
        );
        // MAX over an empty table still returns one row, holding NULL; the nullable type and the
        // fallback turn that into 0, which is below step 1, so a new database gets the whole list.
        // Reading it once is enough, as the loop meets each number only once.
        var applied =
            connection.ExecuteScalar<long?>("SELECT MAX(number) FROM schema_version") ?? 0;
        // With 5 recorded, steps 1 to 5 are passed over, then 6 and 7 run and the table's highest
        // number becomes 7. With 7 or more recorded, nothing runs.
        foreach (var (number, sql) in Steps)
        {
            // The test is against the highest number, not against each recorded one: a step added
            // later with a number at or below it would be skipped on that database, though it
            // would run on a new one.
            if (number <= applied)
            {
                continue;
            }
            // SQLite's CREATE TABLE and ALTER TABLE can be rolled back like row changes, so a step
            // takes effect whole or not at all. If step 4 fails while filling event_standings,
            // leaving the scope undoes the tables it had made, the record stays at 3, and the next
            // opening tries step 4 again. The scope is one pass of the loop, so the transaction is
            // disposed before the next step begins another.
            using var transaction = connection.BeginTransaction();
            connection.Execute(sql, transaction: transaction);
            // Shares the step's transaction so that schema and record cannot part: if the tables
            // were committed without the number, the next opening would run the step again and
            // fail on its first CREATE TABLE, as the table would already exist.
            connection.Execute(
                "INSERT INTO schema_version (number) VALUES (@number)",
                new { number },
                transaction
            );
            // Without this call, disposing the transaction would undo the step. The connection
            // from Connect uses synchronous=FULL, so the step is flushed to disk here, before the
            // next one starts, and does not depend on the syncer.
            transaction.Commit();
        }
    }
}
