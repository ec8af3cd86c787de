using System.Text;

namespace Tessaroid.Persistence;

/// <summary>
/// Text gathered in memory that calls itself UTF-8, so an XML writer over it declares the encoding the document is
/// stored in; the text is then written out once, with no bytes in between.
/// </summary>
internal sealed class Utf8StringWriter(StringBuilder builder) : StringWriter(builder, System.Globalization.CultureInfo.InvariantCulture)
{
    public override Encoding Encoding { get; } = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
}
