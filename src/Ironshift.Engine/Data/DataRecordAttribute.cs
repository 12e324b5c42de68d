namespace Ironshift.Engine.Data;

/// <summary>How a record is named in refusals ("\"speed\" is not a field of a level").</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class DataRecordAttribute(string what) : Attribute
{
    public string What { get; } = what;
}
