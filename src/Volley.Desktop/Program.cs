Console.WriteLine("Volley desktop: not built yet");
