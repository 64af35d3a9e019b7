using Com.Zorv.Sqlite;
using Microsoft.Data.Sqlite;

namespace Quibla;

/// <summary>The history of the local schema. Add a migration at the end; never change one that has shipped.</summary>
public static class MigrationList
{
    public static SortedDictionary<string, IMigration> MigrationsDict => new(StringComparer.Ordinal)
    {
        ["20190220"] = new AddPlayerDataTable(),
        ["20190221"] = new AddQuestionPackTable(),
        ["20190222"] = new AddQuestionTable(),
        ["20190708"] = new AddQuestionLeadIn(),
        ["20191017"] = new AddQuestionInactive(),
        ["20261228"] = new IndexQuestionPools(),
        ["20261229"] = new IndexQuestionPoolsInReferenceOrder(),
        ["20261230"] = new AddDeviceAccountTable(),
    };

    private sealed class AddPlayerDataTable : IMigration
    {
        public void Migrate(SqliteCommand command, string langKey) => command.Run("""
            CREATE TABLE player_data (
                model TEXT NOT NULL,
                reference TEXT NOT NULL,
                json TEXT NOT NULL,
                dirty INTEGER NOT NULL DEFAULT 1,
                PRIMARY KEY (model, reference));
            """);
    }

    private sealed class AddQuestionPackTable : IMigration
    {
        public void Migrate(SqliteCommand command, string langKey) => command.Run("""
            CREATE TABLE question_packs (
                reference TEXT PRIMARY KEY NOT NULL,
                locale TEXT NOT NULL,
                active_version INTEGER NOT NULL DEFAULT 0);
            """);
    }

    private sealed class AddQuestionTable : IMigration
    {
        public void Migrate(SqliteCommand command, string langKey)
        {
            command.Run("""
                CREATE TABLE questions (
                    reference TEXT PRIMARY KEY NOT NULL,
                    difficulty INTEGER NOT NULL DEFAULT 0,
                    clue TEXT NOT NULL,
                    answers TEXT NOT NULL,
                    subject TEXT NOT NULL,
                    seen BOOLEAN NOT NULL DEFAULT 0,
                    starting_question INTEGER NOT NULL DEFAULT 0,
                    pack_reference TEXT NOT NULL default '',
                    locale TEXT NOT NULL default '');
                """);

            // These writes name columns that later migrations add. They wait in the queue until all migrations have run.
            QuestionStore.LoadInitialQuestions(false);
        }
    }

    private sealed class AddQuestionLeadIn : IMigration
    {
        public void Migrate(SqliteCommand command, string langKey) =>
            command.Run("ALTER TABLE questions ADD lead_in TEXT NOT NULL default '';");
    }

    private sealed class AddQuestionInactive : IMigration
    {
        public void Migrate(SqliteCommand command, string langKey) =>
            command.Run("ALTER TABLE questions ADD inactive BOOLEAN NOT NULL DEFAULT 0;");
    }

    // A ladder asks for each difficulty of a pool, and a bank can hold tens of thousands of questions. The index holds every
    // column that picking filters on, so that the candidates are found without reading the questions themselves.
    private sealed class IndexQuestionPools : IMigration
    {
        public void Migrate(SqliteCommand command, string langKey) => command.Run("""
            CREATE INDEX questions_by_pool
                ON questions (pack_reference, difficulty, seen, inactive, locale, subject, reference);
            """);
    }

    // A ladder draws places in a pool's reference order. With the reference right after the columns that a pool is found by,
    // the index hands out the candidates in that order, so a draw reads up to its place instead of sorting the whole pool.
    private sealed class IndexQuestionPoolsInReferenceOrder : IMigration
    {
        public void Migrate(SqliteCommand command, string langKey) => command.Run("""
            DROP INDEX IF EXISTS questions_by_pool;
            CREATE INDEX questions_in_pool_order
                ON questions (pack_reference, difficulty, seen, inactive, reference, locale, subject);
            """);
    }

    // The device's own sign-in, beside the preferences that may be lost; never a player record, so never uploaded.
    private sealed class AddDeviceAccountTable : IMigration
    {
        public void Migrate(SqliteCommand command, string langKey) => command.Run($"""
            CREATE TABLE {DeviceAccount.Table} (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL);
            """);
    }
}
