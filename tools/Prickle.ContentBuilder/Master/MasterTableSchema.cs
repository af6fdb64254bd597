using System.Reflection;
using Prickle.Game.Master;

namespace Prickle.ContentBuilder.Master;

/// <summary>What the game expects of one table source: its asset name, its columns in order and the record they fill.</summary>
internal sealed class MasterTableSchema
{
    private MasterTableSchema(string assetName, Type tableType)
    {
        AssetName = assetName;
        var arguments = FindBaseMst(tableType).GetGenericArguments();
        RecordType = arguments[1];
        var columnEnum = arguments[2];
        Columns = [.. Enum.GetValues(columnEnum).Cast<Enum>()
            .Select(member => (Name: member.ToString(), Index: Convert.ToInt32(member, System.Globalization.CultureInfo.InvariantCulture)))
            .OrderBy(c => c.Index)
            .Select(c => c.Name)];
        RowEnum = columnEnum.DeclaringType?.GetNestedType("ROW");
    }

    public string AssetName { get; }

    public string FileName => AssetName + ".tsv";

    /// <summary>The stored columns' names in index order (the table's COLUMN enumeration).</summary>
    public IReadOnlyList<string> Columns { get; }

    public Type RecordType { get; }

    /// <summary>The named row ids the code uses, when the table has them.</summary>
    public Type? RowEnum { get; }

    /// <summary>The 17 tables in the order the game loads them.</summary>
    public static IReadOnlyList<MasterTableSchema> All { get; } =
    [
        new(MstSystemSetting.Instance.LoadingAssetPath, typeof(MstSystemSetting)),
        new(MstSound.Instance.LoadingAssetPath, typeof(MstSound)),
        new(MstText.Instance.LoadingAssetPath, typeof(MstText)),
        new(MstRoom.Instance.LoadingAssetPath, typeof(MstRoom)),
        new(MstRoomItemSetLocation.Instance.LoadingAssetPath, typeof(MstRoomItemSetLocation)),
        new(MstItem.Instance.LoadingAssetPath, typeof(MstItem)),
        new(MstFarmNeedleLocation.Instance.LoadingAssetPath, typeof(MstFarmNeedleLocation)),
        new(MstNeedle.Instance.LoadingAssetPath, typeof(MstNeedle)),
        new(MstNeedleSalePrice.Instance.LoadingAssetPath, typeof(MstNeedleSalePrice)),
        new(MstNeedleRarity.Instance.LoadingAssetPath, typeof(MstNeedleRarity)),
        new(MstNeedleQuality.Instance.LoadingAssetPath, typeof(MstNeedleQuality)),
        new(MstHedgehog.Instance.LoadingAssetPath, typeof(MstHedgehog)),
        new(MstHedgehogActionPattern.Instance.LoadingAssetPath, typeof(MstHedgehogActionPattern)),
        new(MstHedgehogActionType.Instance.LoadingAssetPath, typeof(MstHedgehogActionType)),
        new(MstHelp.Instance.LoadingAssetPath, typeof(MstHelp)),
        new(MstHelpContents.Instance.LoadingAssetPath, typeof(MstHelpContents)),
        new(MstTutorial.Instance.LoadingAssetPath, typeof(MstTutorial)),
    ];

    /// <summary>
    /// The cell types a column may have, from the record field it fills: text and JSON map fields need STRING cells,
    /// number fields any number type; a column no field reads may be anything.
    /// </summary>
    public IReadOnlyList<DB_FIELD>? AllowedTypes(string column)
    {
        var normalised = Normalise(column);
        var field = RecordType.GetFields(BindingFlags.Public | BindingFlags.Instance).LastOrDefault(f => Normalise(f.Name) == normalised);
        if (field == null)
            return null;
        if (field.FieldType == typeof(string) || field.IsDefined(typeof(JsonSerializeAttribute)))
            return [DB_FIELD.STRING];
        return [DB_FIELD.INT, DB_FIELD.SHORT, DB_FIELD.BYTE];
    }

    private static string Normalise(string name) =>
        new string([.. name.Where(char.IsAsciiLetterOrDigit)]).ToLowerInvariant();

    private static Type FindBaseMst(Type type)
    {
        for (var t = type.BaseType; t != null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(BaseMst<,,>))
                return t;
        }
        throw new InvalidOperationException($"{type.Name} is not a master table");
    }
}
