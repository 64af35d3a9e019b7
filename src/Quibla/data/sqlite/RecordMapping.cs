using System.Reflection;

namespace Com.Zorv.Sqlite;

/// <summary>The columns of a record class, as its attributes declare them: properties first, then fields.</summary>
internal static class RecordMapping<T>
{
    public static IReadOnlyList<MappedColumn> Columns { get; } =
    [
        .. from property in typeof(T).GetProperties(TypeExtensions.AnyMember)
           let name = ColumnName(property)
           where name is not null
           select new MappedColumn(name, property.PropertyType, property.GetValue, property.SetValue),
        .. from member in typeof(T).GetAllFields()
           let name = ColumnName(member)
           where name is not null
           select new MappedColumn(name, member.FieldType, member.GetValue, member.SetValue),
    ];

    private static string? ColumnName(MemberInfo member) => member.GetCustomAttribute<SQLiteColumnNameAttribute>()?.ColumnName;
}

/// <summary>One column and the member that it fills.</summary>
internal sealed record MappedColumn(string Name, Type Type, Func<object?, object?> Get, Action<object?, object?> Set);
