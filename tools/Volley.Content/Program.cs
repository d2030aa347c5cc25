Console.WriteLine("Volley content builder: not built yet");
