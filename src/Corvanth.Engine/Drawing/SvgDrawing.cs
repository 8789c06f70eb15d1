/*
 * Builds SVG markup as text in two buffers: definitions (gradients, blur filters, clip paths) and
 * the body that refers to them by id. Fill, Stroke, Shadow and ClipTo pass their path through
 * Data, which yields finished picture coordinates, so no body element carries a transform of its
 * own. Save and Restore keep the transform and the clip depth in step, because a clip is a group
 * left open in the body until its Restore. Document joins both buffers under a header and can be
 * called at any point between drawing calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Corvanth.Engine.Drawing;

/// <summary>
/// Writes the drawing calls as an SVG picture instead of pixels: every shape is flattened through the
/// current transform into picture coordinates (as the canvas rasterises it), gradients keep their own
/// coordinates under that transform, shadows become blurred copies and clips nested groups.
/// Function paints have no vector form and are written as their colour at the shape's first point.
/// </summary>
public sealed class SvgDrawing : IDrawSurface
{
    private const float Tolerance = 0.05f;

    /// <summary>
    /// The size goes only into the header's width, height and viewBox; drawing calls don't test
    /// shapes against it.
    /// </summary>
    private readonly int _width;
    private readonly int _height;
    private readonly StringBuilder _defs = new();
    private readonly StringBuilder _body = new();
    /// <summary>
    /// Groups is the number of clip groups open at the Save, which is the depth Restore closes back
    /// down to.
    /// </summary>
    private readonly Stack<(Affine Transform, int Groups)> _saved = new();
    private Affine _transform = Affine.Identity;
    /// <summary>
    /// Equals the number of g elements opened in _body and not yet closed. ClipTo raises it and
    /// CloseGroups lowers it, in each case together with the matching tag; if the two drift apart
    /// the document is no longer well-formed.
    /// </summary>
    private int _groups;
    /// <summary>
    /// One counter serves filters, clip paths and gradients. It is raised before use, so the first
    /// id ends in 1, and an id is not reused within a drawing.
    /// </summary>
    private int _ids;

    public SvgDrawing(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        _width = width;
        _height = height;
    }

    public void Save() => _saved.Push((_transform, _groups));

    /// <summary>
    /// Undoes the latest Save, and does nothing when there is none. If one group was open at the
    /// Save and two clips followed, two closing tags are written and the depth goes from 3 back to
    /// 1.
    /// </summary>
    public void Restore()
    {
        if (_saved.Count == 0)
        {
            return;
        }

        var (transform, groups) = _saved.Pop();
        CloseGroups(groups);
        _transform = transform;
    }

    /// <summary>
    /// The new step acts on points before the transform already in place, so later calls work in
    /// the coordinates set up by earlier ones: Translate(10, 0) and then Scale(2) take the point
    /// (1, 0) to (12, 0).
    /// </summary>
    public void Translate(float x, float y) => _transform = _transform.Then(Affine.Translation(x, y));

    public void Scale(float s) => _transform = _transform.Then(Affine.Scaling(s, s));

    public void Rotate(float radians) => _transform = _transform.Then(Affine.Rotation(radians));

    public void Fill(VectorPath path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(paint);
        // Leaving here for an empty outline also comes before PaintRef, so no unused gradient is
        // added to the definitions.
        if (Data(path, _transform) is not { } d)
        {
            return;
        }

        _body.Append("<path d=\"").Append(d).Append("\" fill=\"").Append(PaintRef(paint, path)).Append('"')
            .Append(Opacity("fill-opacity", paint)).Append(Rule("fill-rule", rule)).Append("/>\n");
    }

    public void Stroke(VectorPath path, Paint paint, float width, LineJoin join = LineJoin.Round, LineCap cap = LineCap.Round)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(paint);
        if (Data(path, _transform) is not { } d)
        {
            return;
        }

        // The outline is already in picture coordinates, so the pen width must be scaled by hand:
        // a width of 2 at a mean scale of 3 is written as 6.
        _body.Append("<path d=\"").Append(d).Append("\" fill=\"none\" stroke=\"").Append(PaintRef(paint, path)).Append('"')
            .Append(Opacity("stroke-opacity", paint))
            .Append(" stroke-width=\"").Append(Number(width * _transform.MeanScale)).Append('"')
            .Append(" stroke-linejoin=\"").Append(join switch { LineJoin.Miter => "miter", LineJoin.Bevel => "bevel", _ => "round" }).Append('"')
            .Append(" stroke-linecap=\"").Append(cap switch { LineCap.Butt => "butt", LineCap.Square => "square", _ => "round" }).Append("\"/>\n");
    }

    public void Shadow(VectorPath path, Rgba color, float dx, float dy, float blur)
    {
        ArgumentNullException.ThrowIfNull(path);
        var scale = _transform.MeanScale;
        // The offset is put outside the current transform, so it follows the picture's axes: a
        // rotated shape still drops its shadow in the same direction, and only the distance grows
        // with the scale.
        var shifted = Affine.Translation(dx * scale, dy * scale).Then(_transform);
        if (Data(path, shifted) is not { } d)
        {
            return;
        }

        // The canvas blurs with three box passes of radius/2.2 each: this gaussian has their spread.
        var box = blur * scale / 2.2f;
        // A box of radius r has variance (r² + r) / 3, so three passes add up to r² + r, whose
        // root is the deviation written below. A blur of 4.4 at scale 1 gives r = 2 and a
        // deviation of 2.45.
        var id = "s" + (++_ids).ToString(CultureInfo.InvariantCulture);
        // The region reaches half the shape's bounding box past each side, to give the blur more
        // room than SVG's default of a tenth.
        _defs.Append("<filter id=\"").Append(id).Append("\" x=\"-50%\" y=\"-50%\" width=\"200%\" height=\"200%\">")
            .Append("<feGaussianBlur stdDeviation=\"").Append(Number(MathF.Sqrt((box * box) + box))).Append("\"/></filter>\n");
        _body.Append("<path d=\"").Append(d).Append("\" fill=\"").Append(Hex(color)).Append('"')
            .Append(color.A < 1f ? " fill-opacity=\"" + Number(color.A) + "\"" : "")
            .Append(" filter=\"url(#").Append(id).Append(")\"/>\n");
    }

    public void ClipTo(VectorPath path, FillRule rule = FillRule.NonZero)
    {
        ArgumentNullException.ThrowIfNull(path);
        var id = "c" + (++_ids).ToString(CultureInfo.InvariantCulture);
        // An empty path still needs a clip, one that lets nothing through, so a single point with
        // no area stands in for it. The group is opened either way, which keeps the depth matched
        // with Restore.
        _defs.Append("<clipPath id=\"").Append(id).Append("\" clipPathUnits=\"userSpaceOnUse\"><path d=\"")
            .Append(Data(path, _transform) ?? "M0 0Z").Append('"').Append(Rule("clip-rule", rule)).Append("/></clipPath>\n");
        _body.Append("<g clip-path=\"url(#").Append(id).Append(")\">\n");
        _groups++;
    }

    /// <summary>The whole SVG document, with a title.</summary>
    public string Document(string title)
    {
        ArgumentNullException.ThrowIfNull(title);
        // Closing tags for clips still open go into a copy, so _body stays open for more drawing
        // and a later call doesn't find them twice.
        var body = new StringBuilder(_body.ToString());
        for (var i = 0; i < _groups; i++)
        {
            body.Append("</g>\n");
        }

        var w = _width.ToString(CultureInfo.InvariantCulture);
        var h = _height.ToString(CultureInfo.InvariantCulture);
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">
            <title>{System.Security.SecurityElement.Escape(title)}</title>
            <defs>
            {_defs}</defs>
            {body}</svg>

            """;
    }

    private void CloseGroups(int down)
    {
        for (; _groups > down; _groups--)
        {
            _body.Append("</g>\n");
        }
    }

    /// <summary>
    /// Gives the value for a fill or stroke attribute. A gradient also gains a new definition on
    /// each call, since that holds the transform of the moment and can't be shared with a later
    /// call.
    /// </summary>
    private string PaintRef(Paint paint, VectorPath path)
    {
        switch (paint)
        {
            case SolidPaint solid:
                return Hex(solid.Color);
            case LinearGradientPaint linear:
                {
                    var id = Gradient("linearGradient", linear.Stops,
                        $"x1=\"{Number(linear.Start.X)}\" y1=\"{Number(linear.Start.Y)}\" x2=\"{Number(linear.End.X)}\" y2=\"{Number(linear.End.Y)}\"", _transform);
                    return "url(#" + id + ")";
                }

            case RadialGradientPaint radial:
                {
                    // SVG's radial gradients are circles: an ellipse is a circle stretched about its centre.
                    var r = MathF.Max(MathF.Abs(radial.Radii.X), 1e-6f);
                    // Reading from the last step back, a point is moved so the centre is at the
                    // origin, squeezed in y, moved back and then transformed. Radii of 10 and 5
                    // give a circle of radius 10 with y scaled by 0.5.
                    var stretch = _transform.Then(Affine.Translation(radial.Centre.X, radial.Centre.Y))
                        .Then(Affine.Scaling(1f, MathF.Abs(radial.Radii.Y) / r)).Then(Affine.Translation(-radial.Centre.X, -radial.Centre.Y));
                    var id = Gradient("radialGradient", radial.Stops, $"cx=\"{Number(radial.Centre.X)}\" cy=\"{Number(radial.Centre.Y)}\" r=\"{Number(r)}\"", stretch);
                    return "url(#" + id + ")";
                }

            default:
                {
                    // Path builders put a Move first, so the first two numbers are the starting
                    // point, in user coordinates rather than picture ones.
                    var at = path.Data.Count >= 2 ? new Vector2(path.Data[0], path.Data[1]) : Vector2.Zero;
                    var shade = paint.Shade(at.X, at.Y);
                    var a = shade.W;
                    // The shade comes multiplied by its alpha, so it is divided out again: (0.25,
                    // 0, 0, 0.5) becomes red 0.5, or #800000. Zero alpha has to be caught first,
                    // as there is nothing to divide by.
                    return a <= 0f ? "none" : Hex(new Rgba(shade.X / a, shade.Y / a, shade.Z / a, a));
                }
        }
    }

    private string Gradient(string kind, ColorStop[] stops, string geometry, Affine transform)
    {
        var id = "g" + (++_ids).ToString(CultureInfo.InvariantCulture);
        _defs.Append('<').Append(kind).Append(" id=\"").Append(id).Append("\" gradientUnits=\"userSpaceOnUse\" ").Append(geometry)
            .Append(" gradientTransform=\"matrix(").Append(Number(transform.A)).Append(' ').Append(Number(transform.B)).Append(' ')
            .Append(Number(transform.C)).Append(' ').Append(Number(transform.D)).Append(' ').Append(Number(transform.E)).Append(' ')
            .Append(Number(transform.F)).Append(")\">");
        // SVG expects offsets that don't decrease, and raises a smaller one to its predecessor's.
        // Clamping after the sort can't disturb the order.
        foreach (var stop in stops.OrderBy(s => s.Offset))
        {
            _defs.Append("<stop offset=\"").Append(Number(Math.Clamp(stop.Offset, 0f, 1f))).Append("\" stop-color=\"").Append(Hex(stop.Color)).Append('"');
            if (stop.Color.A < 1f)
            {
                _defs.Append(" stop-opacity=\"").Append(Number(stop.Color.A)).Append('"');
            }

            _defs.Append("/>");
        }

        _defs.Append("</").Append(kind).Append(">\n");
        return id;
    }

    /// <summary>
    /// Only a solid paint gets the attribute; gradients carry alpha in their stops.
    /// </summary>
    private static string Opacity(string attribute, Paint paint) =>
        paint is SolidPaint { Color.A: < 1f } solid ? " " + attribute + "=\"" + Number(solid.Color.A) + "\"" : "";

    private static string Rule(string attribute, FillRule rule) => rule == FillRule.EvenOdd ? " " + attribute + "=\"evenodd\"" : "";

    /// <summary>
    /// Returns null when flattening leaves no points, which callers must handle. The two lists run
    /// in parallel, one closed flag per polygon: a closed (0,0), (10,0), (10,5) becomes "M0 0L10
    /// 0L10 5Z".
    /// </summary>
    private static string? Data(VectorPath path, Affine transform)
    {
        var polys = new List<List<Vector2>>();
        var closed = new List<bool>();
        PathFlattener.Flatten(path, transform, Tolerance, polys, closed);
        var d = new StringBuilder();
        for (var i = 0; i < polys.Count; i++)
        {
            var points = polys[i];
            for (var k = 0; k < points.Count; k++)
            {
                d.Append(k == 0 ? 'M' : 'L').Append(Number(points[k].X)).Append(' ').Append(Number(points[k].Y));
            }

            if (closed[i])
            {
                d.Append('Z');
            }
        }

        return d.Length == 0 ? null : d.ToString();
    }

    /// <summary>
    /// Alpha is not part of the result, so callers write it as a separate opacity. Channels outside
    /// 0 to 1 are clamped, which keeps each at two digits.
    /// </summary>
    private static string Hex(Rgba c)
    {
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return string.Create(CultureInfo.InvariantCulture, $"#{Byte(c.R):x2}{Byte(c.G):x2}{Byte(c.B):x2}");
    }

    /// <summary>
    /// The invariant culture matters here: a decimal comma would be read as a separator between two
    /// numbers. 1.50 is written as 1.5 and 2.00 as 2.
    /// </summary>
    private static string Number(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);
}
