/*
 * Carries a player record between its object form and its table row. Building a row from a record
 * turns the record into JSON at that moment, so later changes to the object need a new row.
 * Reading goes the other way through DeserializeData, which tries the text as stored and falls
 * back to a repaired copy.
 */
using System.Text.Json;
using Com.Zorv.Sqlite;

namespace Quibla;

public abstract partial class PlayerData
{
    /// <summary>One row of the profile's table.</summary>
    [SQLiteTableName("player_data")]
    public sealed class DatabaseRecord(string model, string reference, string json)
    {
        public DatabaseRecord() : this("", "", "")
        {
        }

        public DatabaseRecord(PlayerData record, bool isDirty)
            : this(SQLiteModelNameAttribute.GetName(record), record.Reference, Quibla.Json.Write(record)) => IsDirty = isDirty;

        [SQLiteColumnName(DIRTY)]
        public bool IsDirty { get; init; }

        [SQLiteColumnName(REFERENCE)]
        public string Reference { get; init; } = reference;

        [SQLiteColumnName(MODEL)]
        public string Model { get; init; } = model;

        /// <summary>
        /// MarkUploaded clears the dirty flag by comparing this exact text, so a row must keep the
        /// text it was read with.
        /// </summary>
        [SQLiteColumnName("json")]
        public string Json { get; init; } = json;

        /// <summary>The row's JSON as a T; none, after a report, when it cannot be read.</summary>
        public T? DeserializeData<T>() where T : class
        {
            try
            {
                return Quibla.Json.Read<T>(Json);
            }
            catch (JsonException error)
            {
                return ReadRepaired<T>(error);
            }
        }

        internal T? ToPlayerData<T>() where T : PlayerData
        {
            var record = DeserializeData<T>();
            // The reference is left out of the JSON. Without this line, loaded records would share
            // the reference "", and PlayerStore.Replace would throw on the second one.
            record?.Reference = Reference;
            return record;
        }

        // Older versions stored infinite and undefined floats in a form that is not JSON.
        private T? ReadRepaired<T>(JsonException firstError) where T : class
        {
            try
            {
                // A stored -Infinity.0 becomes -1.0 here. The row keeps its old text until the
                // record is next written.
                var value = Quibla.Json.Read<T>(Json.Replace("Infinity.0", "1.0").Replace("NaN.0", "1.0"));
                ApplicationLogger.Instance.FailedPlayerDataDeserialization(Reference, firstError.Message, repaired: true);
                return value;
            }
            catch (JsonException error)
            {
                ApplicationLogger.Instance.FailedPlayerDataDeserialization(Reference, error.Message, repaired: false);
                Log.Exception(error);
                return null;
            }
        }
    }
}
