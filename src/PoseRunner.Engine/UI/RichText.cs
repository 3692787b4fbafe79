namespace PoseRunner.Engine.UI;

/// <summary>
/// A label whose value may carry inline markup such as &lt;b&gt; or &lt;color=#RRGGBB&gt;; the host
/// draws the tags it knows and hides the rest. A separate type from <see cref="Text"/>, so a
/// look-up of one never finds the other.
/// </summary>
public sealed class RichText : TextGraphic;
