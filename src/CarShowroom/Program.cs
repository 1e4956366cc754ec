// Passes arguments and both console writers to GameProgram; its result becomes the exit code.
return await CarShowroom.GameProgram.RunAsync(args, Console.Out, Console.Error);
