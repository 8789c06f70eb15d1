namespace Corvanth.Desktop.Packaging;

/// <summary>
/// The scalable icon for the desktop's icon theme: the painted icon at its largest size inside an
/// SVG frame, so themes that look for an SVG find one that matches the PNGs exactly.
/// </summary>
internal static class SvgIcon
{
    public static string Wrap(byte[] png, int size)
    {
        ArgumentNullException.ThrowIfNull(png);
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="{size}" height="{size}" viewBox="0 0 {size} {size}">
              <title>Corvanth</title>
              <image width="{size}" height="{size}" xlink:href="data:image/png;base64,{Convert.ToBase64String(png)}"/>
            </svg>

            """;
    }
}
