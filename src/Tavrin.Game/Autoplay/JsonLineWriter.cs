using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Autoplay;

/// <summary>
/// Writes one compact JSON object per line, the form of the headless mode's report and of a replay
/// recording. The byte buffer is kept between lines, so a long run does not grow a new one for each.
/// </summary>
public sealed class JsonLineWriter
{
    private readonly ArrayBufferWriter<byte> _buffer = new(256);

    /// <summary>Writes the object <paramref name="body"/> fills as one line of <paramref name="output"/>.</summary>
    public void WriteLine(TextWriter output, Action<Utf8JsonWriter> body)
    {
        _buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(_buffer))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }
        output.WriteLine(Encoding.UTF8.GetString(_buffer.WrittenSpan));
    }
}
