// The window and the command line come next; until then the executable only says so.
Console.Error.WriteLine("lumo: not built yet");
return 2;
