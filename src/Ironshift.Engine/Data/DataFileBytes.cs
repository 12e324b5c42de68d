using Ironshift.Engine.Storage;

namespace Ironshift.Engine.Data;

/// <summary>The bytes of a data file through the bounded reader; a file that cannot be read is refused like a bad one.</summary>
internal static class DataFileBytes
{
    public static byte[] Read(string path, string name, int limit)
    {
        try
        {
            return BoundedFile.Read(path, limit);
        }
        catch (FileRefusedException refused)
        {
            throw new DataFileException(name, 1, "cannot be read: " + refused.Reason);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(name, 1, "cannot be read: " + exception.Message);
        }
    }
}
