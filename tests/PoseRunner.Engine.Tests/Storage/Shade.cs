/*
 * Red is the zero value, so an unset Shade reads as Red.
 */
namespace PoseRunner.Engine.Tests.Storage;

public enum Shade
{
    Red,
    Green,
    Blue,
}
