/*
 * Builds an HTML page as text in a single buffer. The constructor writes the head and opens the
 * body, each further call appends one finished block, and ToString adds the closing tags. Blocks
 * therefore appear on the page in the order of the calls. Texts passed in go through Escape before
 * they reach the buffer.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace PoseRunner.Reports;

/// <summary>
/// A report's index.html, openable from the file system: its pictures by paths relative to the
/// page, and every text that comes from data HTML-escaped.
/// </summary>
internal sealed class ReportPage
{
    private readonly StringBuilder mHtml = new();

    public ReportPage(string title)
    {
        mHtml.Append("<!DOCTYPE html>\n<html lang=\"en\">\n<head>\n<meta charset=\"utf-8\">\n<title>").Append(Escape(title)).Append("</title>\n")
            .Append("<style>body{font-family:sans-serif;margin:1.5em}table{border-collapse:collapse;font-size:0.85em}")
            .Append("th,td{border:1px solid #bbb;padding:2px 6px;text-align:right}th{background:#eee}td.text{text-align:left}img{max-width:100%}</style>\n")
            .Append("</head>\n<body>\n<h1>").Append(Escape(title)).Append("</h1>\n");
    }

    /// <summary>
    /// HtmlEncode replaces quotation marks as well as angle brackets and ampersands, so the result
    /// also fits inside the quoted attributes that Picture writes.
    /// </summary>
    public static string Escape(string text) => WebUtility.HtmlEncode(text);

    public void Facts(IEnumerable<(string Name, string Value)> facts)
    {
        mHtml.Append("<table>\n");
        foreach ((string name, string value) in facts)
        {
            mHtml.Append("<tr><th>").Append(Escape(name)).Append("</th><td class=\"text\">").Append(Escape(value)).Append("</td></tr>\n");
        }

        mHtml.Append("</table>\n");
    }

    public void Heading(string text) => mHtml.Append("<h2>").Append(Escape(text)).Append("</h2>\n");

    public void Paragraph(string text) => mHtml.Append("<p>").Append(Escape(text)).Append("</p>\n");

    /// <summary>A picture in the page's own folder.</summary>
    public void Picture(string file, string caption) =>
        mHtml.Append("<figure><img src=\"").Append(Escape(Uri.EscapeDataString(file))).Append("\" alt=\"").Append(Escape(caption)).Append("\"><figcaption>")
            .Append(Escape(caption)).Append("</figcaption></figure>\n");

    /// <summary>A table of <paramref name="csv"/>'s rows (comma-separated, the first the header, no quoted fields).</summary>
    public void Table(string csv)
    {
        // Blank lines are dropped, so a newline at the end adds no empty row, and the first line
        // with content becomes the header. Text without any line gives a table without rows.
        string[] lines = csv.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        mHtml.Append("<table>\n");
        for (int i = 0; i < lines.Length; i++)
        {
            string cell = i == 0 ? "th" : "td";
            mHtml.Append("<tr>");
            foreach (string value in lines[i].Split(','))
            {
                // Cells that don't parse as a number get the left-aligned text class, and numbers
                // keep the right alignment of the style sheet: "0.85" goes right, "n/a" goes left.
                // The invariant culture keeps this the same on every machine. Header cells are
                // never marked.
                bool isText = i > 0 && !double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
                mHtml.Append('<').Append(cell).Append(isText ? " class=\"text\">" : ">").Append(Escape(value)).Append("</").Append(cell).Append('>');
            }

            mHtml.Append("</tr>\n");
        }

        mHtml.Append("</table>\n");
    }

    /// <summary>
    /// The closing tags go into the returned string and not into the buffer, so the page can be
    /// read more than once and added to in between.
    /// </summary>
    public override string ToString() => mHtml + "</body>\n</html>\n";
}
