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
}
