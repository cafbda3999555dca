Console.WriteLine("Seekscape");
