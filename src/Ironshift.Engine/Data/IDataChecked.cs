namespace Ironshift.Engine.Data;

/// <summary>
/// A record with rules beyond its fields' types (ranges, counts, values that must agree). The reader calls
/// <see cref="Check"/> on every such record of a file once it is read, parents before their children; a broken rule
/// is thrown as <c>throw check.Refuse(...)</c>, which names the line of the field at fault.
/// </summary>
public interface IDataChecked
{
    void Check(DataCheck check);
}
