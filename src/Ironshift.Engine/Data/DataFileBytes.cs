namespace Ironshift.Engine.Data;

/// <summary>The bytes of a data file, at most a limit; a file that cannot be read is refused like a bad one.</summary>
internal static class DataFileBytes
{
    public static byte[] Read(string path, string name, int limit)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            var buffer = new byte[Math.Min(limit + 1, 64 * 1024)];
            int length = 0;
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (buffer.Length > limit)
                    {
                        throw new DataFileException(name, 1, $"is larger than {limit} bytes");
                    }

                    Array.Resize(ref buffer, Math.Min(buffer.Length * 2, limit + 1));
                }

                int read = stream.Read(buffer, length, buffer.Length - length);
                if (read == 0)
                {
                    break;
                }

                length += read;
            }

            Array.Resize(ref buffer, length);
            return buffer;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(name, 1, "cannot be read: " + exception.Message);
        }
    }
}
