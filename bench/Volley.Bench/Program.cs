Console.WriteLine("Volley bench: not built yet");
