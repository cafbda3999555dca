using Seekscape.Engine.Nrbf;

namespace Seekscape.Game.Data;

/// <summary>
/// The names the save file records: the game's classes under their plain names in one library, the
/// base library's collections under their standard names. A read matches classes by plain name only.
/// </summary>
internal static class SaveFormat
{
    public const string GameLibrary = "Seekscape.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string BaseLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public const string IntName = "System.Int32, " + BaseLibrary;
    public const string IntListName = "System.Collections.Generic.List`1[[" + IntName + "]]";
    public const string CollectionName = "System.Collections.Generic.Dictionary`2[[" + IntName + "],[" + IntListName + ", " + BaseLibrary + "]]";
    public const string CollectionPairName = "System.Collections.Generic.KeyValuePair`2[[" + IntName + "],[" + IntListName + ", " + BaseLibrary + "]]";
    public const string IntComparerName = "System.Collections.Generic.GenericEqualityComparer`1[[" + IntName + "]]";

    public const string ListPlainName = "List`1";
    public const string CollectionPlainName = "Dictionary`2";

    /// <summary>The list of a game class, e.g. List&lt;LevelDataSave&gt;.</summary>
    public static string ListOf(string className) => "System.Collections.Generic.List`1[[" + className + ", " + GameLibrary + "]]";

    public static NrbfMemberType Class(string className) => NrbfMemberType.Class(className, GameLibrary);

    /// <summary>Ticks with the kind in the top bits; a date never set is 0.</summary>
    public static NrbfPrimitive Date(DateTime value) => NrbfPrimitive.Of(NrbfDateTime.FromDateTime(value));

    /// <summary>The record when it is an object of the game class of that plain name.</summary>
    public static NrbfClassValue? ClassNamed(NrbfValue? value, string plainName)
        => value is NrbfClassValue record && record.PlainName == plainName ? record : null;
}
