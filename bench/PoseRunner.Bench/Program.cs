using PoseRunner.Bench;

return WindowFrameBench.Run(args);
