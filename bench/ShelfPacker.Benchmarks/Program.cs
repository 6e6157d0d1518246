// Prints a single line to the console and does nothing else.
System.Console.WriteLine("hi");
