#!/usr/bin/env python3
"""A local event-point endpoint for trying the game's reporting: listens on 127.0.0.1 and prints one JSON
line per request (the path and the query pairs in order, decoded). Put its address in services.json:
  {"eventPointUrl": "http://127.0.0.1:PORT"}
Usage: tools/event_point_listener.py [--port N] [--out FILE]"""
import argparse, json, sys
from http.server import BaseHTTPRequestHandler, ThreadingHTTPServer
from urllib.parse import urlsplit, parse_qsl

ap = argparse.ArgumentParser()
ap.add_argument("--port", type=int, default=0)
ap.add_argument("--out", default="-")
args = ap.parse_args()
out = sys.stdout if args.out == "-" else open(args.out, "a", encoding="utf-8")


class Handler(BaseHTTPRequestHandler):
    def do_GET(self):
        parts = urlsplit(self.path)
        out.write(json.dumps({"path": parts.path, "query": parse_qsl(parts.query, keep_blank_values=True)}, ensure_ascii=False) + "\n")
        out.flush()
        self.send_response(200)
        self.send_header("Content-Length", "2")
        self.end_headers()
        self.wfile.write(b"ok")

    def log_message(self, *a):
        pass


server = ThreadingHTTPServer(("127.0.0.1", args.port), Handler)
print("listening on http://127.0.0.1:%d" % server.server_address[1], file=sys.stderr, flush=True)
server.serve_forever()
