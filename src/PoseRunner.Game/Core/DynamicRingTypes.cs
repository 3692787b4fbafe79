/*
 * Numbers the templates from 0, leaving -1 for no template.
 */
namespace PoseRunner.Game.Core;

/// <summary>Ring-set templates.</summary>
public enum DynamicRingTypes
{
    None = -1,
    Static = 0,
    Dynamic = 1,
}
