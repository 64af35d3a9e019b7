namespace Com.Zorv.Sqlite;

/// <summary>The table that holds the records of a class.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SQLiteTableNameAttribute(string tableName) : Attribute
{
    public string TableName { get; } = tableName;
}

/// <summary>The column that holds a member of a record.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class SQLiteColumnNameAttribute(string columnName) : Attribute
{
    public string ColumnName { get; } = columnName;
}

/// <summary>The model name under which the rows of a player record class are stored. Subclasses inherit it.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SQLiteModelNameAttribute(string modelName) : Attribute
{
    public string ModelName { get; } = modelName;

    public static string GetName(object record) => GetName(record.GetType());

    public static string GetName(Type type) =>
        (GetCustomAttribute(type, typeof(SQLiteModelNameAttribute), inherit: true) as SQLiteModelNameAttribute)?.ModelName
        ?? throw new InvalidOperationException("The model class must have an SQLiteModelName attribute.");
}
