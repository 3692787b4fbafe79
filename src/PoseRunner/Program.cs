/*
 * Hands the process arguments to CommandLine and returns its exit code.
 */
using PoseRunner.Cli;

return CommandLine.Run(args);
