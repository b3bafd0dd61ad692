// Entry point of the content tool; the generator itself lives in the Game assembly (Brackwood.Tools).
return Brackwood.Tools.ContentToolRunner.Run(args, Console.Out);
